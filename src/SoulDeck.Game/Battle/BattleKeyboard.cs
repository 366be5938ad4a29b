using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Plays a whole battle from the keyboard: 1-9 pick a hand card, Enter plays it, M then a number merges it,
/// X discards it, Tab and the arrows move the target, D draws and passes (not Space, which belongs to talk), C changes the hand,
/// H and L bet in the duel, S changes the speed, Esc cancels; Enter and Esc answer the soul view,
/// the manual and the game-over panel.
/// </summary>
public sealed class BattleKeyboard : Behaviour, IKeyHandler
{
    public BattleManager? battleManager;
    public CardSelection? selection;
    public SoulManager? soulManager;
    public BattleTutorialView? manual;
    public BattleSpeed? speed;
    public Action? gameOverContinue;

    private bool mergeArmed;
    /// <summary>Lights the cards a merge would go to after M.</summary>
    public MergeTargetGlow? mergeGlow;

    /// <summary>
    /// How long after a talk window closes the battle still refuses keys: Enter and Space advance talk, and a
    /// player pressing through a boss's words must not also draw and pass the first turn.
    /// </summary>
    public const float AfterTalkSeconds = 0.5f;

    public void OnKey(Key key)
    {
        var bm = battleManager;
        if (bm == null) return;
        if (TalkHoldsKeys()) return;
        if (manual != null && manual.GameObject.ActiveInHierarchy)
        {
            if (key == Key.Right && manual.nextButton?.IsInteractable == true) manual.NextPage();
            else if (key == Key.Left && manual.prevButton?.IsInteractable == true) manual.PrevPage();
            else if (key is Key.Escape or Key.Enter or Key.Space) manual.Close();
            return;
        }
        if (bm.gameOverPanel?.ActiveInHierarchy == true)
        {
            if (key == Key.Enter) gameOverContinue?.Invoke();
            return;
        }
        if (soulManager != null && soulManager.Offering)
        {
            if (key == Key.Enter && soulManager.getButton?.IsInteractable == true) soulManager.SoulGet();
            else if (key is Key.Escape or Key.Backspace or Key.N) soulManager.Cancel();
            return;
        }
        if (key == Key.S)
        {
            speed?.Cycle();
            return;
        }
        int number = key >= Key.D1 && key <= Key.D9 ? key - Key.D0 : 0;
        if (number > 0)
        {
            var hand = bm.HandInfos();
            if (number > hand.Count) return;
            var drag = hand[number - 1].GetComponent<CardDrag>();
            if (drag == null) return;
            if (mergeArmed && selection != null && selection.HasSelection)
            {
                mergeArmed = false;
                mergeGlow?.Disarm();
                var zone = drag.GetComponent<CardDragZone>();
                // a merge onto a card that does not take it says why over that card, and the pick stays
                if (zone != null && zone.Enabled && selection.selected != drag) selection.PlaySelectedOn(v => zone.Drop(v, sayWhy: true));
                return;
            }
            selection?.CardTapped(drag);
            return;
        }
        mergeArmed = false;
        mergeGlow?.Disarm();
        var duel = bm.HighLow;
        switch (key)
        {
            case Key.H:
                if (duel != null && duel.AwaitingBet && duel.GameObject.ActiveInHierarchy) duel.HighButton();
                break;
            case Key.L:
                if (duel != null && duel.AwaitingBet && duel.GameObject.ActiveInHierarchy) duel.LowButton();
                break;
            case Key.Tab:
            case Key.Right:
            case Key.Down:
                bm.CycleTarget(1);
                break;
            case Key.Left:
            case Key.Up:
                bm.CycleTarget(-1);
                break;
            case Key.D:
                if (bm.drawButton?.IsInteractable != false) bm.DrawEnd();
                break;
            case Key.Enter:
                selection?.PlaySelected();
                break;
            case Key.M:
                mergeArmed = selection?.HasSelection == true && (mergeGlow == null || mergeGlow.Arm());
                break;
            case Key.X:
            case Key.Backspace:
                var trash = selection?.trashZone;
                if (trash != null) selection!.PlaySelectedOn(trash.Drop);
                break;
            case Key.C:
                if (bm.handChangeButton?.IsInteractable != false) bm.HandChange();
                break;
            case Key.Escape:
                selection?.Cancel();
                break;
        }
    }

    /// <summary>The scene's story, whose talk holds the keys (found when the battle starts if not given).</summary>
    public Flowchart? story;

    private double talkSeenAt = -1;

    protected override void Start() => story ??= World.FindComponent<Flowchart>();

    protected override void Update()
    {
        // remembered every frame: a key that closes the talk arrives before this frame's update
        if (story?.TalkView?.IsShown == true) talkSeenAt = World.Time.Time;
    }

    /// <summary>
    /// Whether the story's talk is open, or closed so lately that the key or click was still meant for it
    /// (the hand's cards ask this too: a quick second click on the talk's last line must not pick a card).
    /// </summary>
    public bool TalkHoldsKeys()
    {
        if (story?.TalkView?.IsShown == true) return true;
        return talkSeenAt >= 0 && World.Time.Time - talkSeenAt < AfterTalkSeconds;
    }
}
