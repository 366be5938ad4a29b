using System.Globalization;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The guts duel: the monster's guts value is shown, the party's is hidden, and the player bets High or Low.
/// Won or lost and the distance between the values scale the blow, or decide the attacker's revival.
/// </summary>
public sealed class HighLowManager : Behaviour
{
    public const int NoDuelYet = 100;
    public const string AttackLabel = "攻撃サポート";
    public const string DefenceLabel = "防御サポート";
    public const string RevivalLabel = "蘇生サポート";

    public BattleManager? battleManager;
    public AudioChannel? audioSE;
    public BattleCharacter? supporter;
    public int supportType;
    public Text? supportNameText;
    public int playerGuts = NoDuelYet;
    public int enemyGuts;
    public int differenceNum;
    public bool success;
    public GameObject?[] buttons = new GameObject?[2];
    public Text? playerGutsText;
    public Text? enemyGutsText;
    public Text? resultText;
    public string[] resultSE = { "Sound/Success", "Sound/Failed" };

    /// <summary>True from the moment the values are set until the bet is made.</summary>
    public bool AwaitingBet { get; private set; }

    /// <summary>On the party's hidden card: how far the support cards of this duel moved its guts.</summary>
    public Text? playerShiftText;
    private int playerShift;

    public int PlayerGuts
    {
        get => playerGuts;
        set
        {
            int was = playerGuts;
            playerGuts = Math.Clamp(value, 0, 99);
            if (was == NoDuelYet) return;
            // what the cards played asked for, not what the clamp let through: the clamped change would
            // give the hidden value away ("−4" off a hidden 4) and reads as neither the card nor the result
            playerShift += value - was;
            ShowShift();
        }
    }

    private void ShowShift()
    {
        if (playerShiftText == null) return;
        playerShiftText.Value = playerShift == 0 ? "" : (playerShift > 0 ? "+" : "−") + Math.Abs(playerShift).ToString(CultureInfo.InvariantCulture);
        playerShiftText.Color = playerShift > 0 ? Palette.ShiftUp : Palette.ShiftDown;
    }

    public int EnemyGuts
    {
        get => enemyGuts;
        set
        {
            enemyGuts = Math.Clamp(value, 0, 99);
            if (enemyGutsText != null) enemyGutsText.Value = enemyGuts.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable() => SetGuts();

    /// <summary>Counts the duels dealt, so that what belongs to one duel (the support cards played) is cleared for the next.</summary>
    public int DuelNumber { get; private set; }

    public void SetGuts()
    {
        DuelNumber++;
        enemyGuts = playerGuts == NoDuelYet ? World.Random.Range(0, 100) : playerGuts;
        playerGuts = World.Random.Range(0, 100);
        if (enemyGutsText != null) enemyGutsText.Value = enemyGuts.ToString(CultureInfo.InvariantCulture);
        if (playerGutsText != null) playerGutsText.Value = "？";
        playerShift = 0;
        ShowShift();
        foreach (var b in buttons) b?.SetActive(true);
        if (supportNameText != null) supportNameText.Value = supportType switch { 0 => AttackLabel, 1 => DefenceLabel, _ => RevivalLabel };
        // the word of the previous duel would read as this duel's outcome
        resultText?.GameObject.SetActive(false);
        AwaitingBet = true;
    }

    public void HighButton()
    {
        if (!AwaitingBet) return;
        success = enemyGuts < playerGuts;
        HighLowJudge();
    }

    public void LowButton()
    {
        if (!AwaitingBet) return;
        success = playerGuts < enemyGuts;
        HighLowJudge();
    }

    public void HighLowJudge()
    {
        AwaitingBet = false;
        foreach (var b in buttons) b?.SetActive(false);
        differenceNum = Math.Abs(playerGuts - enemyGuts);
        PlayerGutsOpen();
        ShowResultText(success);
        // the result stays up a second of real time at any battle speed, so 成功 or 失敗 can be read
        Invoke(nameof(ResultSend), ResultSeconds * BattleSpeed.StepsPerFrame(GameObject));
    }

    public void PlayerGutsOpen()
    {
        if (playerGutsText != null) playerGutsText.Value = playerGuts.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>How long the result words stay up, in real time.</summary>
    public const float ResultSeconds = 1.1f;

    public const string SuccessWord = "成功！";
    public const string FailedWord = "失敗…";
    public static readonly Color FailedColor = Palette.DuelLost;

    public void ShowResultText(bool result)
    {
        resultText?.GameObject.SetActive(true);
        if (audioSE == null)
        {
            // the duel's own channel sounds at the level of the other cues
            audioSE = World.Audio.CreateChannel("Duel");
            audioSE.Volume = SoulDeck.Game.Audio.SoundManager.EffectVolume;
        }
        if (result)
        {
            if (supporter != null) supporter.SP = supporter.SP + 1;
            if (resultText != null)
            {
                resultText.Value = SuccessWord;
                resultText.Color = Palette.DuelWon;
            }
            audioSE.Play(resultSE[0]);
        }
        else
        {
            if (resultText != null)
            {
                resultText.Value = FailedWord;
                resultText.Color = FailedColor;
            }
            audioSE.Play(resultSE[1]);
        }
        var attacker = battleManager?.players[0];
        if (attacker != null)
        {
            attacker.support = success;
            attacker.differenceNum = differenceNum;
        }
    }

    public void ResultSend()
    {
        var bm = battleManager;
        if (bm == null) return;
        switch (supportType)
        {
            case 0: bm.SupportReflectAttacker(); break;
            case 1: bm.SupportReflectEnemy(); break;
            default: bm.SupportResurrection(); break;
        }
    }
}
