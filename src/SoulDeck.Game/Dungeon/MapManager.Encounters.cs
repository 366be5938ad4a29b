using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Dungeon;

/// <summary>The map run's battles, finds, fairy and clear: what each kind of wave does.</summary>
public sealed partial class MapManager
{
    /// <summary>How long the monsters' alert stands over the screen.</summary>
    public const float AlertSeconds = 1.2f;

    /// <summary>The first battle's manual opens once the alert is gone, so the two never stand one over the other.</summary>
    public const float ManualDelaySeconds = AlertSeconds + 0.1f;

    private void Alert(GameObject? template)
    {
        if (template != null) World.Instantiate(template, panel?.GameObject ?? GameObject).SetActive(true);
    }

    /// <summary>The fixed battle of the current wave; the first one of a new game opens the battle manual.</summary>
    public void Encount()
    {
        Alert(enemyAlert);
        footerView?.SetActive(true);
        NormalBattleMusic(mapID);
        battleManager?.EnemyAppear(new List<int>(eventList[wave].monsterID), mapID);
        if (gameData is { tutorialFlag: 0 }) Invoke(nameof(ManualShow), ManualDelaySeconds);
    }

    public void ManualShow()
    {
        manualView?.SetActive(true);
        if (gameData != null) gameData.tutorialFlag = 1;
    }

    /// <summary>A battle against one to three monsters drawn from the map's encounter table.</summary>
    public void RandomEncount()
    {
        var table = appearMonsterList?.For(mapID) ?? new List<int>();
        if (table.Count == 0)
        {
            World.NotifyOnce("map-monsters-" + mapID, $"マップ{mapID}には出現するモンスターが登録されていません");
            EventCheck();
            return;
        }
        int count = MapDraws.EncounterSize(World.Random.Range(0, 100));
        var enemies = new List<int>();
        for (int i = 0; i < count; i++) enemies.Add(table[World.Random.Range(0, table.Count)]);
        Alert(enemyAlert);
        footerView?.SetActive(true);
        NormalBattleMusic(mapID);
        battleManager?.EnemyAppear(enemies, mapID);
    }

    /// <summary>One piece of the map's common, uncommon or rare material.</summary>
    public void GetMaterial()
    {
        var table = appearMaterialList?.For(mapID) ?? new List<int>();
        int slot = MapDraws.MaterialSlot(World.Random.Range(0, 99));
        var names = materialDatabase?.materials;
        if (table.Count < 3 || gameData == null || names == null || table[slot] < 0 || table[slot] >= names.Count
            || table[slot] >= gameData.materialsCount.Count)
        {
            World.NotifyOnce("map-materials-" + mapID, $"マップ{mapID}の拾える素材が正しく登録されていません");
            EventCheck();
            return;
        }
        int m = table[slot];
        gameData.materialsCount[m] += 1;
        dropView?.DropOn(names[m], 1, gameData.materialsCount[m]);
    }

    public void GetFairy() => dropView?.FairyOn(characters, 0.25f);

    private void BossBattle(Action? music)
    {
        footerView?.SetActive(true);
        Alert(bossAlert);
        music?.Invoke();
        battleManager?.EnemyAppear(new List<int>(eventList[wave].monsterID), mapID);
    }

    public void BossEncount() => BossBattle(() => musicManager?.Senou());

    public void NecroEncount() => BossBattle(() => musicManager?.Genou());

    public void FishEncount() => BossBattle(() => musicManager?.Blue());

    public void LastBattle() => BossBattle(null);

    public void NormalBattleMusic(int id)
    {
        if (id <= 4) musicManager?.Gin();
        else if (id <= 9) musicManager?.Zan();
    }

    /// <summary>Clears the map: the music stops, the clear view opens, a story quest is achieved and the base's next talk is set.</summary>
    public void DungeonClear()
    {
        musicManager?.CutOut();
        clearView?.SetActive(true);
        if (receiveQuest == null) return;
        if (receiveQuest.questType == "Main") receiveQuest.achieveNum = receiveQuest.maxAchieveNum;
        if (gameData != null) gameData.baseTalk = receiveQuest.baseTalk;
    }

    public void MapCrear() => clearView?.SetActive(true);

    public void SetEventView() => eventEnemyView?.SetActive(true);
}
