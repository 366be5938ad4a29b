using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

// The place where a story scene's talk happens, behind the talk and under the narration's own
// backgrounds: マルタ's bakery for 猫探し, シェリー's ship in the rain for the final chapter. It fades in
// on entry, gives way to the truth's background for good (inside the vessel it is dark), and fades out
// with the music on the way to the map. It changes none of the scene's timed steps.
public sealed partial class SenarioLoader
{
    /// <summary>The picture behind the talk: under <see cref="backGround"/>, its alpha animated like it.</summary>
    public Image? scenery;

    /// <summary>The scenery of a story quest's scene, by the quest's name.</summary>
    public Dictionary<string, string> questScenery = new();

    /// <summary>The scenery of the final chapter's scene.</summary>
    public string? finalChapterScenery;

    /// <summary>Inside the vessel, once ルーナ's light shows (エルとルーナ).</summary>
    public string? innerScenery;

    /// <summary>Inside the vessel a small light comes up in the dark: ルーナ's shard speaks (it fades in over the talk).</summary>
    public void InnerLight() => ShowScenery(innerScenery);

    private Routine? sceneryFade;

    private void ShowScenery(string? picture)
    {
        if (scenery == null || string.IsNullOrEmpty(picture)) return;
        scenery.Picture = picture;
        FadeScenery(true);
    }

    private void FadeScenery(bool fadeIn)
    {
        if (scenery == null || string.IsNullOrEmpty(scenery.Picture)) return;
        StopRoutine(sceneryFade);
        sceneryFade = StartRoutine(SceneryFade(fadeIn));
    }

    private IEnumerator SceneryFade(bool fadeIn)
    {
        float alpha = scenery!.Color.A;
        while (fadeIn ? alpha < 1 : alpha > 0)
        {
            yield return null;
            alpha = Math.Clamp(alpha + (fadeIn ? BackgroundStep : -BackgroundStep), 0, 1);
            scenery.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>Once the truth's background is full, the scenery under it is put away: the story leaves the ship.</summary>
    private IEnumerator SceneryGivesWay()
    {
        while (backGround != null && backGround.Color.A < 1) yield return null;
        StopRoutine(sceneryFade);
        if (scenery != null) scenery.Color = Color.White.WithAlpha(0);
    }
}
