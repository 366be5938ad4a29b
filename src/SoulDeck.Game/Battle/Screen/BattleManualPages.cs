using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>The two pages of the battle manual: the drawn diagram of each page over its short explanation.</summary>
public static class BattleManualPages
{
    // dark ink on the parchment page
    private static readonly Color Ink = Palette.BrownInk;

    public static GameObject AttackPage(GameObject parent)
    {
        var page = UiKit.Fill(parent, "Page0");
        Diagram(page, "UI/ManualAttack");
        Lines(page, new[]
        {
            "① 毎ターン両者のSPが1増え、山札から1枚引きます。",
            "② 敵をクリック（Tab／矢印キー）して狙いを定めます。",
            "③ 攻撃カードをアタッカーへドラッグ（クリック→アタッカーをクリック、数字キー→Enter でも可）。",
            "④ 敵が順に攻撃し、最後にアタッカーが攻撃します。水は火に、木は水に、火は木に強く、",
            "　 敵のスキルの属性に勝つカードを出していれば、その攻撃を見切ってかわします。",
            "⑤ 同じ属性のカードを重ねるとランクアップ。使わないカードは捨て札へ。",
            "⑥ 「ドロー＆パス」（D キー）は1枚引いて両者SP+1、攻撃せずに敵の番へ。",
        });
        return page;
    }

    public static GameObject SupportPage(GameObject parent)
    {
        var page = UiKit.Fill(parent, "Page1");
        Diagram(page, "UI/ManualSupport");
        Lines(page, new[]
        {
            "攻撃・防御・蘇生の前にガッツ勝負が始まります。",
            "見えている敵のガッツより、隠れた味方のガッツが高いか低いかを当てます（H／L キー）。",
            "当たれば攻撃は差の分（％）強く、受けるダメージは差の分弱くなります。外れると逆になります。",
            "勝つとサポーターのSPが1増えます。倒れたアタッカーは勝負に勝てば差の％のHPで復活します。",
            "勝負の前にサポートカードをサポート枠へ出すと、サポーターのSPでガッツを動かせます。",
            "サポーターが倒れるとゲームオーバーです。",
        });
        return page;
    }

    // The page area is 960x450: the diagram fills its upper 268 px, the text the 176 px under it, so the
    // two never overlap.
    private static void Diagram(GameObject page, string path)
    {
        var o = UiKit.Node(page, "Picture", UiKit.Top, new Vec2(0, 0), new Vec2(476, 268), new Vec2(0.5f, 1));
        UiKit.AddImage(o, path, Color.White, false).PreserveAspect = true;
    }

    private static void Lines(GameObject page, string[] lines)
    {
        var t = UiKit.Label(page, "Text", string.Join("\n", lines), 17, UiKit.Bottom, new Vec2(0, 0), new Vec2(900, 176), Ink, TextAnchor.UpperLeft)
            .GetComponent<Text>()!;
        t.Wrap = true;
        // Seven lines of 17 at this spacing take 170 of the 176.
        t.LineSpacing = 1.1f;
    }
}
