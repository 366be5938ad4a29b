using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The end of a turn and of a battle: the played card cleared, fallen monsters removed, then the next turn, victory with the soul view, or defeat.
/// </summary>
public sealed partial class BattleManager
{
    public void AliveCheck()
    {
        if (IsGameOver || players.Count < 2) return;
        var a = players[0];
        if (attackerSelectCardArea != null)
        {
            foreach (var v in attackerSelectCardArea.Children.ToArray())
            {
                if (a.selectedCard != null)
                {
                    a.selectedCard.addRank = 0;
                    a.selectedCard.RankRatioCalc();
                    a.selectedCard = null;
                }
                skillInfoView?.SetActive(false);
                World.Destroy(v);
            }
        }
        enemies.RemoveAll(e => !IsUp(e));
        if (enemies.Count > 0 || runnersOnTheWay > 0)
        {
            StatusTurnDecrement();
            PoisonCalc();
            AttackTurnStart();
            return;
        }
        InBattle = false;
        BattlePhaseRunning = false;
        attackPhase = false;
        LockOff();
        World.FindComponent<CardSelection>()?.Cancel();
        // a card looked at but not played must not leave its panel over the soul view and the map
        skillInfoView?.SetActive(false);
        AddRankReset();
        foreach (var info in HandInfos()) info.RankUp();
        foreach (var p in players)
        {
            p.tellEnd = false;
            p.AbnormalStatusTurn = 0;
            p.tellEnd = true;
        }
        if (gameData != null && gameData.partyMemberID.Count > 0 && gameData.partyMemberID[0] != 0)
        {
            soulManager?.HideSoulView();
        }
        else
        {
            soulSelectView?.SetActive(true);
            if (soulSelectView != null) BattleCallouts.Of(soulSelectView)?.ClearFor(soulSelectView);
            soulManager?.CheckCapacity();
            soundManager?.Win();
            musicManager?.MapMusic(gameData?.nowQuest?.questMapID ?? mapManager?.MapID ?? mapID);
        }
        mapManager?.FooterView?.SetActive(false);
    }

    public void AddRankReset()
    {
        foreach (var info in HandInfos())
        {
            if (info.card != null) info.card.addRank = 0;
            info.RankUp();
        }
        var cards = gameData?.attackSkills;
        if (cards != null)
            foreach (var c in cards) c.addRank = 0;
    }

    public void GameOver()
    {
        if (IsGameOver) return;
        IsGameOver = true;
        InBattle = false;
        World.FindComponent<CardSelection>()?.Cancel();
        skillInfoView?.SetActive(false);
        musicManager?.FadeOutMusic();
        // the fallen supporter is shown fallen, and the panel names who fell
        var supporter = players.Count > 1 ? players[1] : null;
        supporter?.FallenLook();
        if (gameOverPanel?.Find("Window/Message")?.GetComponent<Text>() is { } message)
            message.Value = GameOverLine(supporter?.record?.name);
        gameOverPanel?.SetActive(true);
    }

    /// <summary>The game-over panel's line, with the fallen supporter's name ("アールが倒れ、…").</summary>
    public static string GameOverLine(string? supporterName) =>
        (string.IsNullOrEmpty(supporterName) ? "サポーター" : supporterName) + "が倒れ、パーティは力尽きた……";

    public void DeadSoundPlay() => soundManager?.Dead();
}
