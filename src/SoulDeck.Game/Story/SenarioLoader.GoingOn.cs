using SoulDeck.Game.Core;

namespace SoulDeck.Game.Story;

// The scene never stands still: the skip control, and the safe way on when the story stops by itself
// (a block that is missing, fails, or ends without leaving the scene).
public sealed partial class SenarioLoader
{
    /// <summary>Seconds of nothing happening (no block, no line, no timed step) before the scene goes on by itself.</summary>
    public const float StallSeconds = 6f;

    private bool truthStarted;
    private bool elleSent;
    private bool leaving;
    private float idle;

    /// <summary>The skip control: the opening goes to the base, a story scene to its quest's map.</summary>
    public void Skip()
    {
        if (leaving) return;
        flowchart?.StopStory();
        if (gameData is { clearMap: 0 }) ChangeBaseScene();
        else if (gameData?.nowQuest != null) ChangeBttleScene();
        else ChangeBaseScene();
    }

    /// <summary>Whether anything of the scene is under way: a block, a narration line, a fade or a timed step.</summary>
    public bool IsBusy =>
        leaving || World.PendingScene != null
        || steps.Exists(r => !r.IsDone)
        || flowchart is { IsRunning: true }
        || panel is { Children.Count: > 0 };

    protected override void Update()
    {
        if (gameData == null || IsBusy)
        {
            idle = 0;
            return;
        }
        idle += DeltaTime;
        if (idle < StallSeconds) return;
        idle = 0;
        World.Notify("ストーリーが止まったため、先へ進みます");
        GoOn();
    }

    /// <summary>The next step of the scene when the story cannot give it.</summary>
    private void GoOn()
    {
        if (leaving || gameData == null) return;
        switch (gameData.clearMap)
        {
            case 0:
                ChangeBaseScene();
                break;
            case GameData.FinalChapter when !truthStarted:
                ShinsoStart();
                break;
            case GameData.FinalChapter when !elleSent:
                ElleStart();
                break;
            default:
                if (gameData.nowQuest != null) ChangeBttleScene();
                else ChangeBaseScene();
                break;
        }
    }

    private void Leave()
    {
        leaving = true;
        foreach (var r in steps) StopRoutine(r);
        steps.Clear();
    }
}
