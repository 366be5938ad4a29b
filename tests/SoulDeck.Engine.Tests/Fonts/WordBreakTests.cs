using SoulDeck.Engine.Fonts;

namespace SoulDeck.Engine.Tests.Fonts;

/// <summary>
/// Real lines of the game (story, tips, the privacy text, the manual) broken at the widths of their boxes and at
/// every width in between: no break falls inside a word a player saw split, and the line rules hold.
/// </summary>
public class WordBreakTests
{
    private static readonly IFontMetrics metrics = new FixedWidthFontMetrics();

    /// <summary>Words seen split in play ("上げられま／す", "HP+／5", "ソウルハン／ター" ...).</summary>
    private static readonly string[] Words =
    { "1 → 2", "100% → 107%",
        "上げられます", "保存します", "切り替え", "増える", "HP+5", "魔物", "ソウルハンター", "戦ってくれる", "いないもん",
        "押し開けた", "全能力アップ", "重ねる", "スキルブック", "置かれます", "1x", "100%", "ランク", "モンスター",
        "引き換え", "散らした", "呼ぶ", "集まる", "上げ", "ギルド", "ダメージ", "ソウル1つ", "攻撃力+1",
        "騒がしい", "2 → 3", "License 1.1",
    };

    public static TheoryData<string, float, float> GameLines => new()
    {
        // talk box with a portrait: 956 wide at 28
        { "アール「わたし、アール！　このギルドの魔法使いだよ。ずっと、一緒に戦ってくれる相棒を探してたの」", 956, 28 },
        { "アール「ね、エル。わたしと組もうよ。魂を自分の力にできる人なんて、ほかにいないもん。ぜったい強くなれる！」", 956, 28 },
        { "エル「ああ。……ただ、胸の奥がずっと騒がしい」", 498, 28 },
        // the rank-up question and a credit line
        { "消費SP 2 → 3（戦いで使うSPが増えます）", 520, 22 },
        { "M PLUS Rounded 1c（SIL Open Font License 1.1）", 660, 30 },
        // talk box without a portrait (the narrator): 1124 wide
        { "「草原の町ピルス。ソウルハンターの集まるギルドの扉を、ひとりの少年が押し開けた。」", 1124, 28 },
        // the opening narration
        { "七人の賢者は命と引き換えに魔神を封じ、その魂を砕いて、世界中の魔物へと散らした。", 700, 30 },
        { "それから千年。人々は魔物を狩り、その魂を集める者を「ソウルハンター」と呼ぶようになった。", 700, 30 },
        // the privacy text
        { "このゲームは、遊ぶために必要なものだけを、あなたのパソコンの中に保存します。", 760, 22 },
        { "・セーブデータ：パーティ、カード、ソウル、素材、所持金（ユロ）、スキルブック、物語の進み具合。拠点でセーブしたときに書き込みます。", 760, 22 },
        // tips: 420 wide at 18
        { "スキルブック：カードのランクを1つ上げられます", 400, 18 },
        { "スキルブック1冊でランクを1上げ、ソウルも1増える（B キー）", 400, 18 },
        { "持っているカードを売る（Tab キーで切り替え）", 400, 18 },
        { "ソウル容量がいっぱいで取り込めない（レベルが上がると容量も増える）", 400, 18 },
        { "ソウルを取り込むとソウル容量+1（全能力アップ）。初めてのソウルならそのモンスターのスキルを得る（Enter キー）", 400, 18 },
        { "吸収したソウルの数と上限。ソウル1つでHP+5・SP+1・攻撃力+1（横の＋の数字）", 400, 18 },
        { "戦闘の速さ 1x / 2x / 4x（S キー）", 200, 18 },
        // the base's manual
        { "「受注中の依頼」から依頼の地へ出発します。達成したら同じ窓の「報告する」で報酬のユロを受け取ります。報告するとゲームが記録（セーブ）されます。", 830, 19 },
        { "「ステータス」で仲間の強さや素材を確かめます。カードのランクはモンスターのソウル、ユロ、スキルブックで上がります。", 830, 19 },
        // a change of values stays whole, the space after a shout goes with the break
        { "威力 100% → 107%、消費SP 1 → 2（戦いで使うSPが増えます）", 560, 22 },
        { "エル「あっ！　あの木の上！　木が……動いた！？」", 300, 24 },
        // the battle's card panel: 505 wide at 19
        { "同じ属性のカードを重ねるとランクが上がり、与えるダメージが増える。", 505, 19 },
    };

    [Theory]
    [MemberData(nameof(GameLines))]
    public void Game_lines_keep_their_words_whole_at_their_box_and_every_narrower_width(string text, float box, float size)
    {
        Check(text, box, size);
        int longest = Words.Where(text.Contains).Select(w => w.Length).DefaultIfEmpty(4).Max();
        // every width from a little more than the longest word up to the box
        for (float w = (longest + 3) * size; w < box; w += size / 2) Check(text, w, size);
    }

    private static void Check(string text, float width, float size)
    {
        var lines = LineBreaker.Break(text, width, size, metrics);
        var where = $"at {width / size:0.#} em: {string.Join(" / ", lines)}";
        Assert.Equal(text.Replace(" ", "").Replace("　", ""), string.Concat(lines).Replace(" ", "").Replace("　", "")); // a space at a break is dropped
        int at = 0;
        var breaks = new List<int>();
        foreach (var line in lines.Take(lines.Count - 1))
        {
            at = text.IndexOf(line, at, StringComparison.Ordinal) + line.Length;
            while (at < text.Length && text[at] is ' ' or '　') at++;
            breaks.Add(at);
        }
        foreach (var word in Words)
            for (int i = text.IndexOf(word, StringComparison.Ordinal); i >= 0; i = text.IndexOf(word, i + 1, StringComparison.Ordinal))
                Assert.False(breaks.Any(b => b > i && b < i + word.Length), $"「{word}」 split {where}");
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Assert.True(metrics.MeasureWidth(line, size) <= width, $"line too wide {where}");
            Assert.False(i > 0 && LineBreaker.CannotStartLine(line[0]), $"line starts with a forbidden mark {where}");
            Assert.False(i > 0 && line[0] is ' ' or '　', $"line starts with the space of its break {where}");
            Assert.False(LineBreaker.CannotEndLine(line[^1]), $"line ends with an opening mark {where}");
        }
        if (lines.Count > 1)
            Assert.True(lines[^1].Count(c => !"、。！？）」 ".Contains(c)) > 1, $"one character alone {where}");
    }

    [Theory]
    // Breaks go after a particle or a mark, not into the word after them.
    [InlineData("世界中の魔物へと散らした。", 50, new[] { "世界中の", "魔物へと", "散らした。" })]
    [InlineData("ずっと、一緒に戦ってくれる相棒を探してたの", 110, new[] { "ずっと、", "一緒に戦ってくれる", "相棒を探してたの" })]
    [InlineData("ずっと、一緒に戦ってくれる相棒を探してたの", 130, new[] { "ずっと、一緒に戦ってくれる", "相棒を探してたの" })]
    // "で" and "も" that begin a word ("です", "できる", "もう") are not particles.
    [InlineData("あなたがたがエルさんとアールさんですね。", 170, new[] { "あなたがたがエルさんと", "アールさんですね。" })]
    [InlineData("魂を自分の力にできる人なんて", 90, new[] { "魂を自分の力に", "できる人なんて" })]
    [InlineData("ロゼさんに村はもう大丈夫だと", 80, new[] { "ロゼさんに村は", "もう大丈夫だと" })]
    // A verb's ending stays with its stem: the break moves to before the stem.
    [InlineData("カードのランクを1つ上げられます", 130, new[] { "カードのランクを1つ", "上げられます" })]
    // Latin text with spaces still breaks at spaces.
    [InlineData("Press Enter to start", 70, new[] { "Press Enter", "to start" })]
    [InlineData("License 1.1）", 52, new[] { "License", "1.1）" })]
    public void Break_places(string text, float width, string[] expected) =>
        Assert.Equal(expected, LineBreaker.Break(text, width, 10, metrics));
}
