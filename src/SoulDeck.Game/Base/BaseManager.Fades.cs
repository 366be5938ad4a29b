using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Base;

/// <summary>The base's fades: in from black on entry, out to black before the scenario scene, and the pending talk.</summary>
public sealed partial class BaseManager
{
    public const string CatQuestName = "猫探し";
    public const float FadeInStep = 0.02f;
    public const float FadeOutStep = 0.01f;
    public const float EventDelaySeconds = 3;

    private Routine? fade;
    private bool fadingOut;

    /// <summary>Whether the cover is moving (the hub takes no clicks then).</summary>
    public bool Fading => fade is { IsDone: false };

    public void BackgroundFadeIn()
    {
        StopRoutine(fade);
        fade = StartRoutine(FadeIn(playTalk: true));
    }

    public void BackgroundFadeOut()
    {
        if (fadingOut) return; // the cover is already going dark
        fadingOut = true;
        StopRoutine(fade);
        fade = StartRoutine(FadeOut());
        musicManager?.FadeOutMusic();
    }

    /// <summary>Leaves for the scenario scene when the accepted quest is "猫探し".</summary>
    public void EventStart()
    {
        if (gameData?.nowQuest?.questName == CatQuestName) World.LoadScene(SceneNames.Event);
    }

    private IEnumerator FadeIn(bool playTalk)
    {
        float alpha = 1;
        Cover(alpha, blocks: true);
        while (alpha > 0)
        {
            alpha -= FadeInStep;
            Cover(alpha, blocks: true);
            yield return null;
        }
        Cover(0, blocks: false);
        var talk = gameData?.baseTalk;
        if (!playTalk || talk == null || talk.Length == 0 || talk == "none")
        {
            ShowMenu();
            ShowHeader();
        }
        else PlayTalk(talk);
    }

    private IEnumerator FadeOut()
    {
        float alpha = 0;
        Cover(alpha, blocks: true);
        while (alpha < 1)
        {
            alpha += FadeOutStep;
            Cover(alpha, blocks: true);
            yield return null;
        }
        yield return new WaitSeconds(EventDelaySeconds);
        EventStart();
        if (World.PendingScene != null) yield break;
        // No scene to go to (another quest, or the scenario scene missing): the player would be left
        // before a black screen, so the base comes back with its menu.
        fadingOut = false;
        fade = StartRoutine(FadeIn(playTalk: false));
    }

    private void Cover(float alpha, bool blocks)
    {
        if (panel == null) return;
        panel.Color = Color.Black.WithAlpha(Math.Clamp(alpha, 0, 1));
        panel.RaycastTarget = blocks;
    }

    /// <summary>
    /// Sends a talk to the story. A talk that cannot play (no block, no story) has been told in one line;
    /// the menu comes instead. A talk whose block ends without showing the menu, leaving or fading gets
    /// the menu too, so the base is never left without a control.
    /// </summary>
    private void PlayTalk(string talk)
    {
        if (flowchart == null)
        {
            World.Notify($"ストーリー「{talk}」を再生できないため、メニューを開きます");
            ShowMenu();
            ShowHeader();
            return;
        }
        if (!flowchart.SendMessage(talk))
        {
            ShowMenu();
            ShowHeader();
            return;
        }
        StartRoutine(AfterTalk());
    }

    private IEnumerator AfterTalk()
    {
        yield return new WaitUntil(() => flowchart == null || !flowchart.IsRunning);
        if (fadingOut || World.PendingScene != null || menuView == null || menuView.ActiveSelf) yield break;
        ShowMenu();
        ShowHeader();
    }
}
