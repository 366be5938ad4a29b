using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The view shown when a map is cleared. Its button asks the advertising controller for an
/// interstitial and takes the party home to the base.
/// </summary>
public sealed class DungeonClearView : Behaviour
{
    public AdmobScript? admob;

    /// <summary>Where the cleared quest's name is shown.</summary>
    public Text? questText;

    private bool leaving;

    protected override void Awake() => admob ??= World.FindWithTag(AdmobScript.ObjectTag)?.GetComponent<AdmobScript>();

    protected override void OnEnable()
    {
        var quest = GameData.instanceGD?.nowQuest;
        // A story quest is achieved by the clear itself; a side quest's count is settled at the report.
        if (questText != null)
            questText.Value = quest == null ? "" : "「" + quest.questName + "」" + (quest.questType == "Main" ? "達成" : "");
    }

    public void BaseSceneChange()
    {
        if (leaving) return; // a double press must not ask for two advertisements
        leaving = true;
        admob ??= AdmobScript.instanceAdd;
        admob?.interstitialShow();
        World.LoadScene(SceneNames.Base);
    }
}
