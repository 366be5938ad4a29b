using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The card information panel over the fighters: the picked card's element, name, level, cost and explanation.
public static partial class BattleScreen
{
    private static GameObject BuildSkillInfo(GameObject root)
    {
        // placed by its top edge just under the map run's header, it grows downward with a long explanation
        var view = Frame(root, "SkillInfoView", Vec2.Zero, new Vec2(935, 643), new Vec2(600, 98), PanelColor, new Vec2(0.5f, 1));
        var panel = view.AddComponent<BattleCardInfoPanel>();
        var el = UiKit.Node(view, "SkillElement", UiKit.TopLeft, new Vec2(10, -15), new Vec2(56, 56), new Vec2(0, 1));
        panel.elementBox = UiKit.AddImage(el, null, Color.White, false);
        panel.elementText = Label(el, "SkillElementText", "", 34, UiKit.Center, Vec2.Zero, new Vec2(56, 56));
        panel.elementText.Bold = true;
        panel.nameText = Label(view, "SkillNameText", "", 22, UiKit.TopLeft, new Vec2(78, -10), new Vec2(300, 30), Palette.CardName, TextAnchor.MiddleLeft);
        panel.nameText.Bold = true;
        var nameFit = panel.nameText.GameObject.AddComponent<TextFit>();
        nameFit.maxSize = 22;
        nameFit.singleLine = true;
        panel.levelText = Label(view, "SkillLevelText", "", 20, UiKit.TopRight, new Vec2(-150, -10), new Vec2(110, 30), Ink, TextAnchor.MiddleRight);
        panel.costText = Label(view, "SkillCostText", "", 20, UiKit.TopRight, new Vec2(-14, -10), new Vec2(130, 30), Palette.Cost, TextAnchor.MiddleRight);
        panel.detailText = Label(view, "SkillInfoText", "", 19, UiKit.TopLeft, new Vec2(78, -40), new Vec2(505, 50), Ink, TextAnchor.UpperLeft);
        panel.detailText.Wrap = true;
        view.SetActive(false);
        return view;
    }
}
