/*
 * Lays out two fixed help pages under a parent that the caller has already sized;
 * BattleScreen.BuildManual gives both the same 960x450 box and keeps the returned objects in page
 * order. Each page method fills that box with a node of its own, places pictures or number boxes
 * above the page's centre and adds one text block anchored at the bottom. The class holds no
 * paging state: both pages come back as built, and which one shows is left to the receiver.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Scenes;

/// <summary>The two pages of the battle manual, drawn from the game's own pictures with short explanations.</summary>
public static class BattleManualPages
{
    private static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    private static readonly Color Gold = new(1f, 0.85f, 0.45f);

    public static GameObject AttackPage(GameObject parent)
    {
        var page = Ui.Fill(parent, "Page0");
        // Offsets count from the page's centre. The character stands right, the monster left and
        // the card between them, and both arrows point left, so the row reads from the character
        // through the card to the monster. At x 140 an arrow 80 wide spans 100 to 180, between the
        // card's edge at 48 and the character's at 215.
        Picture(page, "Monster/0", new Vec2(-300, 125), 150);
        Picture(page, "Character/0", new Vec2(300, 125), 170);
        Picture(page, "Attack/0", new Vec2(0, 130), 96);
        Arrow(page, "←", new Vec2(140, 130));
        Arrow(page, "←", new Vec2(-140, 130));
        Lines(page, new[]
        {
            "① 毎ターン両者のSPが1増え、山札から1枚引きます。",
            "② 敵をクリック（Tab／矢印キー）して狙いを定めます。",
            "③ 攻撃カードを攻撃役へドラッグ（クリック→攻撃役をクリック、数字キー→Enter でも可）。",
            "④ 敵が順に攻撃し、最後に攻撃役が攻撃します。水は火に、木は水に、火は木に強く、",
            "　 敵のスキルの属性に勝つカードを出していれば、その攻撃を見切ってかわします。",
            "⑤ 同じ属性のカードを重ねるとランクアップ。使わないカードは捨て札へ。",
            "⑥ 「ドロー＆パス」（Space）は1枚引いて両者SP+1、攻撃せずに敵の番へ。",
        });
        return page;
    }

    public static GameObject SupportPage(GameObject parent)
    {
        var page = Ui.Fill(parent, "Page1");
        Box(page, "敵のガッツ", "40", new Vec2(-200, 125));
        Box(page, "味方のガッツ", "？", new Vec2(200, 125));
        Picture(page, "Support/0", new Vec2(0, 125), 96);
        Lines(page, new[]
        {
            "攻撃・防御・蘇生の前にガッツ勝負が始まります。",
            "見えている敵のガッツより、隠れた味方のガッツが高いか低いかを当てます（H／L キー）。",
            "当たれば攻撃は差の分（％）強く、受けるダメージは差の分弱くなります。外れると逆になります。",
            "勝つとサポーターのSPが1増えます。倒れた攻撃役は勝負に勝てば差の％のHPで復活します。",
            "勝負の前にサポートカードをサポート枠へ出すと、サポーターのSPでガッツを動かせます。",
            "サポーターが倒れるとゲームオーバーです。",
        });
        return page;
    }

    private static void Picture(GameObject page, string path, Vec2 pos, float size)
    {
        var o = Ui.Node(page, "Picture", Ui.Center, pos, new Vec2(size, size));
        Ui.AddImage(o, path, Color.White, false).PreserveAspect = true;
    }

    private static void Arrow(GameObject page, string glyph, Vec2 pos)
    {
        var t = Ui.Label(page, "Arrow", glyph, 56, Ui.Center, pos, new Vec2(80, 70), Gold).GetComponent<Text>()!;
        t.Bold = true;
    }

    private static void Box(GameObject page, string caption, string value, Vec2 pos)
    {
        var o = Ui.Panel(page, "Box", Ui.Center, pos, new Vec2(170, 130), new Color(0.15f, 0.18f, 0.3f, 1));
        Ui.Label(o, "Caption", caption, 20, Ui.Top, new Vec2(0, -20), new Vec2(160, 28), Ink);
        Ui.Label(o, "Value", value, 56, Ui.Center, new Vec2(0, -12), new Vec2(160, 70), Gold).GetComponent<Text>()!.Bold = true;
    }

    private static void Lines(GameObject page, string[] lines)
    {
        // One text holds the whole explanation, so a longer line wraps and pushes the lines after
        // it down.
        var t = Ui.Label(page, "Text", string.Join("\n", lines), 18, Ui.Bottom, new Vec2(0, 10), new Vec2(880, 250), Ink, TextAnchor.UpperLeft)
            .GetComponent<Text>()!;
        t.Wrap = true;
        t.LineSpacing = 1.1f;
    }
}
