using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>Lets a scene object remove, hide or fade out its own text (called by controls and animation events).</summary>
public sealed class SelfScript : Behaviour
{
    public void ThisDestroy() => World.Destroy(GameObject);

    public void ThisNonActive() => GameObject.SetActive(false);

    public void TextFadeOut() => StartRoutine(FadeText());

    private IEnumerator FadeText()
    {
        var text = GetComponent<Text>();
        if (text == null) yield break;
        float alpha = 1;
        while (alpha > 0)
        {
            text.Color = Color.White.WithAlpha(alpha);
            alpha -= 0.1f;
            yield return null;
        }
        text.Color = Color.White.WithAlpha(0);
        GameObject.SetActive(false);
        text.Color = Color.White;
    }
}
