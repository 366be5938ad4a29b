using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// The coin drawn beside a quest's reward ("Coin" beside its words): shown for money, put away beside "なし" (a quest
/// that pays nothing), whose words then stand where the coin stood, in line with the facts above them.
/// </summary>
public sealed class RewardCoin : Component
{
    /// <summary>How far the words stand right of the coin's place while the coin is shown (0: they stay put).</summary>
    public float room;

    private float? wordsX;

    /// <summary>Writes <paramref name="euro"/> as a reward into <paramref name="words"/> and shows its coin only for money.</summary>
    public static void Show(Text words, int euro)
    {
        words.Value = QuestTexts.Reward(euro);
        bool pays = euro > 0;
        words.GameObject.Parent?.Find("Coin")?.SetActive(pays);
        if (words.GameObject.GetComponent<RewardCoin>() is not { room: > 0 } place) return;
        var at = words.Rect.AnchoredPosition;
        place.wordsX ??= at.X;
        words.Rect.AnchoredPosition = new Vec2(place.wordsX.Value - (pays ? 0 : place.room), at.Y);
    }
}
