/*
 * Moves, swaps and hides what stands on the map during a story talk, and passes sound, music and
 * scene requests on. It works on fields the rest of the map run shares: the story figures, the
 * fighters' holders, the header and the white overlay. Most operations finish within the call and
 * do nothing when their object is missing. The two glides and the fade run as routines instead,
 * one step per frame, so their starting methods return before the picture has settled.
 */
using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Dungeon;

/// <summary>The map's staging for the story flowchart: shown objects, the story figures, the villain's voice, sounds and music.</summary>
public sealed partial class MapManager
{
    /// <summary>Shows a map object for the flowchart, which hands it over by name or path (hidden ones included).</summary>
    public void ShowObject(GameObject obj) => obj.SetActive(true);

    /// <summary>Hides a map object for the flowchart.</summary>
    public void HideObject(GameObject obj) => obj.SetActive(false);

    // The story figures. A figure destroyed for good stays gone for the rest of the visit; the
    // hidden ones (Fish, Elle, the slime) can come back.

    private static void Appear(GameObject? figure)
    {
        if (GameObject.IsAlive(figure)) figure!.SetActive(true);
    }

    /// <summary>
    /// Taken by reference so that the field itself is emptied: after TrollDestroy, storyFour is
    /// null and a later TrollAppear does nothing.
    /// </summary>
    private void Remove(ref GameObject? figure)
    {
        if (GameObject.IsAlive(figure)) World.Destroy(figure);
        figure = null;
    }

    private static void Hide(GameObject? figure)
    {
        if (GameObject.IsAlive(figure)) figure!.SetActive(false);
    }

    public void BearAppear() => Appear(storyZero);
    public void TiggerAppear() => Appear(storyOne);
    public void ThiefAppear() => Appear(storyTwo);
    public void SnakeAppear() => Appear(storyThree);
    public void TrollAppear() => Appear(storyFour);
    public void MinoAppear() => Appear(storyFive);
    public void SlimeAppear() => Appear(storySix);
    public void FeniAppear() => Appear(storySeven);
    public void NecroAppear() => Appear(storyEight);
    public void FishAppear() => Appear(storyNine);
    public void ElleAppear() => Appear(storyTen);

    public void BearDestroy() => Remove(ref storyZero);
    public void TiggerDestroy() => Remove(ref storyOne);
    public void ThiefDestroy() => Remove(ref storyTwo);
    public void SnakeDestroy() => Remove(ref storyThree);
    public void TrollDestroy() => Remove(ref storyFour);
    public void MinoDestroy() => Remove(ref storyFive);
    public void SlimeDestroy() => Remove(ref storySix);
    public void FeniDestroy() => Remove(ref storySeven);
    public void NecroDestroy() => Remove(ref storyEight);

    /// <summary>
    /// Despite their names, this and ElleDestroy only deactivate the figure and keep the field, so
    /// FishAppear and ElleAppear can show it again. The slime has both ways out: SlimeHide can be
    /// undone, SlimeDestroy cannot.
    /// </summary>
    public void FishDestroy() => Hide(storyNine);
    public void ElleDestroy() => Hide(storyTen);
    public void SlimeHide() => Hide(storySix);

    /// <summary>
    /// Sets the position in one step, with no glide.
    /// </summary>
    public void BearSlide()
    {
        if (GameObject.IsAlive(storyZero)) storyZero!.Rect.AnchoredPosition = new Vec2(-150, 0);
    }

    /// <summary>
    /// Turns the figure to face the other way by mirroring it on the X axis; its position stays as
    /// it is.
    /// </summary>
    public void TiggerMove()
    {
        if (GameObject.IsAlive(storyOne)) storyOne!.Rect.LocalScale = new Vec2(-1, 1);
    }

    /// <summary>
    /// The picture sits on the figure's child named "Image", so renaming that child would make this
    /// and ElleReturn do nothing.
    /// </summary>
    public void ElleChange()
    {
        var image = GameObject.IsAlive(storyTen) ? storyTen!.Find("Image")?.GetComponent<Image>() : null;
        if (image != null) image.Picture = "Character/L_ere2";
    }

    /// <summary>The hero's own face again, once the demon has let go of him (the island's last talk).</summary>
    public void ElleReturn()
    {
        var image = GameObject.IsAlive(storyTen) ? storyTen!.Find("Image")?.GetComponent<Image>() : null;
        if (image != null) image.Picture = "Character/Elle";
    }

    /// <summary>The front fighter turns into the possessed hero.</summary>
    public void ErebosIn()
    {
        if (characterPos.Length == 0) return;
        var holder = characterPos[0];
        // The holder's own image is preferred, and one below it is used only when the holder has
        // none.
        var image = holder.GetComponent<Image>() ?? holder.GetComponentInChildren<Image>();
        if (image == null) return;
        image.Picture = "Character/L_ere";
        // Must follow the new picture, since the size is taken from it.
        image.SetNativeSize();
    }

    public void ErebosMoveOut() => StartRoutine(ErebosMove());

    /// <summary>
    /// Runs in sequence: the fish starts only once the front fighter has passed -1200. From 0 the
    /// fighter needs 40 steps of 30, then the fish 14 steps of 75, ending at -1050.
    /// </summary>
    private IEnumerator ErebosMove()
    {
        if (characterPos.Length > 0)
        {
            var front = characterPos[0].Rect;
            float x = front.AnchoredPosition.X;
            while (x > -1200)
            {
                x -= 30;
                front.AnchoredPosition = new Vec2(x, 0);
                yield return null;
            }
        }
        if (GameObject.IsAlive(storyNine))
        {
            var fish = storyNine!.Rect;
            float x = fish.AnchoredPosition.X;
            while (x > -1000)
            {
                x -= 75;
                fish.AnchoredPosition = new Vec2(x, 0);
                yield return null;
            }
        }
    }

    public void BackgroundFadeOut()
    {
        // Both routines run side by side. From 0 the glide to -600 takes 40 frames and the fade
        // about 50, so the white is still thickening when the fighter stops.
        StartRoutine(LuxMove());
        StartRoutine(FadeOut());
    }

    /// <summary>
    /// Moves the same holder that SetOffsets places, so the front fighter stays at the left until
    /// the next offset is set.
    /// </summary>
    private IEnumerator LuxMove()
    {
        if (characterPos.Length == 0) yield break;
        var front = characterPos[0].Rect;
        float x = front.AnchoredPosition.X;
        while (x > -600)
        {
            x -= 15;
            front.AnchoredPosition = new Vec2(x, 0);
            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        if (whiteImage == null) yield break;
        whiteImage.SetActive(true);
        var mask = whiteImage.GetComponent<Image>();
        float a = 0;
        while (a < 1)
        {
            a += 0.02f;
            // The first pass sets 0.02 before yielding, so the overlay never shows a frame at its
            // earlier alpha. The cap matters because the last step can overshoot 1.
            if (mask != null) mask.Color = Color.White.WithAlpha(Math.Min(a, 1));
            yield return null;
        }
    }

    public void HideHeader() => headerView?.SetActive(false);

    /// <summary>The voice speaks: its line for this map is typed out in the text window.</summary>
    public void ShowText()
    {
        soundManager?.Talk();
        // The line is chosen by map number; outside maps 4 to 8 it is the one default line.
        textController?.SetText(ErebosVoice.Line(mapID));
    }

    public void WalkSoundPlay() => soundManager?.Walk();
    public void CryPlay() => soundManager?.Cry();
    public void TrumpetPlay() => soundManager?.Trumpet();

    public void PlierMusicStart() => musicManager?.Plier();
    public void YukidokeMusicStart() => musicManager?.Yukidoke();
    public void LastMusicStart() => musicManager?.Last();
    public void SayonaraMusicStart() => musicManager?.Sayonara();

    public void MusicFadeOut() => musicManager?.FadeOutMusicF();

    public void LastScene() => World.LoadScene(SceneNames.Last);
}
