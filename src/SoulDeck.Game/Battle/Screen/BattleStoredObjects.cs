using System.Globalization;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>
/// The stored objects the battle builds while it runs: damage numbers, the level-up banner, the revival
/// effect, the gained-skill banner and one attack effect per effect picture.
/// </summary>
public static class BattleStoredObjects
{
    public const int MaxEffectID = 63;

    /// <summary>How long (wall clock) the banner of a skill gained from a soul stays: the soul view waits for it.</summary>
    public const float SkillGetSeconds = 3f;
    /// <summary>How long (wall clock) a level-up banner stays: long enough to read its values beside the victory window.</summary>
    public const float LevelUpSeconds = 5f;
    private static readonly Color Shadow = Palette.Shadow;

    public static void Register(World world)
    {
        var stored = world.StoredObjects;
        stored.Register("Object/DamageText", (w, parent) => DamageText(w, parent));
        stored.Register("Object/LevelUpText", (w, parent) => Banner(w, parent, "LevelUpText", "レベルアップ！", 30, Palette.LevelUp, LevelUpSeconds, new Vec2(0, 40), "UI/LevelUpBurst", new Vec2(230, 230), Vec2.Zero, 300));
        stored.Register("Object/Resurrect", (w, parent) => Resurrect(w, parent));
        stored.Register(BattleWord.Path, (w, parent) => Word(w, parent));
        stored.Register("Object/SkillGet", (w, parent) => SkillGet(w, parent));
        for (int i = 0; i <= MaxEffectID; i++)
        {
            string path = "Effect/" + i.ToString(CultureInfo.InvariantCulture);
            if (!world.Resources.HasPicture(path)) continue;
            stored.Register(path, (w, parent) => Effect(w, parent, path));
        }
    }

    private static GameObject DamageText(World w, GameObject parent)
    {
        var o = UiKit.Node(parent, "DamageText", new Vec2(0.5f, 0.8f), Vec2.Zero, new Vec2(220, 90));
        var dc = o.AddComponent<DamageCorrection>();
        var damage = UiKit.Label(o, "Damage", "", 54, UiKit.Center, new Vec2(0, 0), new Vec2(220, 64), Color.White).GetComponent<Text>()!;
        damage.Bold = true;
        damage.OutlineColor = Shadow;
        damage.OutlineWidth = 3;
        var corr = UiKit.Label(o, "Correction", "", 30, UiKit.Top, new Vec2(0, 6), new Vec2(220, 36), Color.White).GetComponent<Text>()!;
        corr.Bold = true;
        corr.OutlineColor = Palette.CorrectionOutline;
        corr.OutlineWidth = 3;
        dc.damageText = damage;
        dc.correctionText = corr;
        // the final number's colours are dark; a light outline keeps them readable on any map
        damage.OutlineColor = Palette.DamageOutline;
        damage.Color = Palette.DamageInk;
        return o;
    }

    /// <summary>
    /// A rising banner: its drawn light (the level-up burst, the shining card) behind, the words on a ribbon
    /// across it so they stay readable over any map.
    /// </summary>
    private static GameObject Banner(World w, GameObject parent, string name, string text, float size, Color color, float life, Vec2 pos,
        string light, Vec2 lightSize, Vec2 lightOffset, float width)
    {
        // the level-up banners of both fighters stand side by side, so theirs is narrower than the fighters' spacing
        var o = UiKit.Node(parent, name, UiKit.Center, pos, new Vec2(width, 60));
        var glow = UiKit.Node(o, "Light", UiKit.Center, lightOffset, lightSize);
        UiKit.AddImage(glow, light, Color.White, false).PreserveAspect = true;
        var ribbon = UiKit.Node(o, "Ribbon", UiKit.Center, new Vec2(0, -2), new Vec2(width, width * 140 / 640));
        UiKit.AddImage(ribbon, "UI/Ribbon", Color.White, false).PreserveAspect = true;
        // the words stay on the ribbon's band at any length (a skill's name goes into them)
        var t = UiKit.Label(o, "Text", text, size, UiKit.Center, Vec2.Zero, new Vec2(width * UiKit.RibbonWordsShare, 60), color).GetComponent<Text>()!;
        t.Bold = true;
        t.OutlineColor = Shadow;
        t.OutlineWidth = 3;
        var fit = t.GameObject.AddComponent<TextFit>();
        fit.maxSize = size;
        fit.minSize = 14;
        fit.singleLine = true;
        // what the outcome brought (a level-up's new values), under the ribbon
        var sub = UiKit.Caption(o, "Sub", "", 18, UiKit.Bottom, new Vec2(0, -56), new Vec2(width + 30, 54), Palette.Ink);
        sub.Bold = true;
        sub.Wrap = true;
        UiKit.Outline(sub, Shadow, 3);
        var f = o.AddComponent<BattleFloatEffect>();
        f.life = life;
        f.rise = 30;
        f.fadeFrom = 0.8f;
        f.readable = true;
        return o;
    }

    /// <summary>Where the gained card's own face stands in the skill banner, over the ribbon in its light.</summary>
    public const string SkillCardSlot = "CardSlot";
    /// <summary>How far over the banner's centre (its ribbon) the gained card stands.</summary>
    public const float SkillCardRise = 116;

    /// <summary>
    /// The skill-gained banner: the ribbon with the skill's name, and over it, in a burst of light, a slot
    /// that the battle fills with the gained card's own face (<see cref="SkillCardSlot"/>).
    /// </summary>
    private static GameObject SkillGet(World w, GameObject parent)
    {
        var o = Banner(w, parent, "SkillGet", "スキルを手に入れた", 28, Palette.SkillGet, SkillGetSeconds, new Vec2(0, 40),
            "UI/LevelUpBurst", new Vec2(210, 210), new Vec2(0, 84), 480);
        var slot = UiKit.Node(o, SkillCardSlot, UiKit.Center, new Vec2(0, SkillCardRise), CardFace.Size);
        slot.SetSiblingIndex(1); // over the light, under the ribbon
        return o;
    }

    /// <summary>The size of a rising word; a long one shrinks to fit its line as it is told.</summary>
    public const float WordSize = 40;

    /// <summary>A word that rises over a fighter or a monster and fades: what just happened there ("見切り！").</summary>
    private static GameObject Word(World w, GameObject parent)
    {
        var o = UiKit.Node(parent, BattleWord.WordName, UiKit.Center, new Vec2(0, 70), new Vec2(260, 84));
        var t = UiKit.Caption(o, "Text", "", WordSize, UiKit.Top, Vec2.Zero, new Vec2(260, 50), Palette.Gold);
        t.Bold = true;
        UiKit.Outline(t, Shadow, 3);
        var sub = UiKit.Caption(o, "Sub", "", 22, UiKit.Bottom, Vec2.Zero, new Vec2(260, 32), Palette.Ink);
        sub.Bold = true;
        UiKit.Outline(sub, Shadow, 3);
        var subFit = sub.GameObject.AddComponent<TextFit>();
        subFit.maxSize = 22;
        subFit.minSize = 14;
        subFit.singleLine = true;
        var f = o.AddComponent<BattleFloatEffect>();
        f.life = 1.4f;
        f.rise = 36;
        f.fadeFrom = 0.6f;
        f.readable = true;
        return o;
    }

    private static GameObject Resurrect(World w, GameObject parent)
    {
        var o = UiKit.Node(parent, "Resurrect", UiKit.Center, Vec2.Zero, new Vec2(240, 300));
        // the drawn pillar of light, standing on the fallen fighter's feet
        var light = UiKit.Node(o, "Light", UiKit.Center, new Vec2(0, 0), new Vec2(240, 320));
        UiKit.AddImage(light, "UI/Resurrect", Color.White, false).PreserveAspect = true;
        var t = UiKit.Label(o, "Text", "復活！", 40, UiKit.Center, new Vec2(0, 20), new Vec2(240, 56), Palette.Revive).GetComponent<Text>()!;
        t.Bold = true;
        t.OutlineColor = Shadow;
        t.OutlineWidth = 3;
        var f = o.AddComponent<BattleFloatEffect>();
        f.life = 1.2f;
        f.rise = 30;
        f.fadeFrom = 0.3f;
        return o;
    }

    private static GameObject Effect(World w, GameObject parent, string path)
    {
        var o = UiKit.Node(parent, path, UiKit.Center, Vec2.Zero, new Vec2(220, 220));
        UiKit.AddImage(o, path, Color.White, false).PreserveAspect = true;
        o.AddComponent<EffectData>();
        return o;
    }
}
