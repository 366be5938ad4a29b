/*
 * Builds one good save, then for each seed mutates it, writes it to a fresh folder, starts the
 * headless game on it and plays some frames. GoodSave supplies the bytes that Run takes, and Run
 * adds its results to the counters and Failures, which its caller reads afterwards. Runs counts
 * both outcomes, so it equals Told plus Silent plus the number of failures. TempFolder makes and
 * removes the folders, also when a run throws.
 */
using SoulDeck.Game.Core;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Reads many mutated saves and plays a little after each: every run must end without an exception, and
/// the player must have been told of the damage in at most one line about the save.
/// </summary>
public sealed class SaveMutationRun
{
    public sealed record Failure(ulong Seed, string What, string Error);

    public int Runs { get; private set; }
    public int Told { get; private set; }
    public int Silent { get; private set; }
    public int MoreThanOneLine { get; private set; }
    public long FramesPlayed { get; private set; }
    public List<Failure> Failures { get; } = new();

    /// <summary>A good save of a game some way in: the story at map 3, money, souls, ranked cards.</summary>
    public static byte[] GoodSave()
    {
        var folder = TempFolder.Make("souldeck-goodsave");
        try
        {
            var game = new HeadlessGame(folder, 1).StartAtTitle();
            var data = GameData.instanceGD!;
            data.tutorialFlag = 1;
            data.clearMap = 3;
            data.euro = 1200;
            data.bookNum = 2;
            data.storyFlag.Add("はじめての依頼");
            // With steps of 3 and i % 5, the souls at 0, 3, 6, 9 and 12 get 0, 3, 1, 4 and 2;
            // those between keep their starting value.
            for (int i = 0; i < data.monsterSouls.Count; i += 3) data.monsterSouls[i] = i % 5;
            for (int i = 0; i < data.materialsCount.Count; i += 2) data.materialsCount[i] = 3;
            data.attackSkills[0].baseRank = 3;
            data.attackSkills[0].RankReset();
            // two items bought, then the first spent in a battle: the other keeps its old number
            data.items.Add(new ItemSkillCard(2, 1));
            data.items.Add(new ItemSkillCard(1, 1));
            data.CardSort(data.items);
            data.items.RemoveAt(0);
            data.supportSkills.Add(new SupportSkillCard(3, 1));
            data.CardSort(data.supportSkills);
            data.supportSkills[0].rank = 4;
            data.supportSkills[0].RankRatioCalc();
            data.playerL!.level = 7;
            data.playerL.capacity = 12;
            data.playerL.exp = 40;
            data.playerL.StatusCalc();
            data.DataSave();
            // The bytes are read before the finally block removes the folder.
            return File.ReadAllBytes(game.Save.FilePath);
        }
        finally
        {
            TempFolder.Remove(folder);
        }
    }

    public void Run(byte[] goodSave, ulong firstSeed, int count, int framesEach, Action<string>? log = null)
    {
        // One seed drives both the mutation and the game's random source, so running a failed seed
        // alone with count 1 repeats the same input.
        for (ulong seed = firstSeed; seed < firstSeed + (ulong)count; seed++)
        {
            var (file, what) = SaveMutator.Mutate(goodSave, seed);
            var folder = TempFolder.Make("souldeck-mutated");
            try
            {
                // Built from the same company and product names that HeadlessGame gives its
                // SaveStore, so the game finds the mutated file as its own save.
                var path = Path.Combine(folder, SoulDeck.Engine.Save.SaveLocation.FileName(SoulDeck.Game.GameSettings.CompanyName, SoulDeck.Game.GameSettings.ProductName));
                File.WriteAllBytes(path, file);
                var game = new HeadlessGame(folder, seed);
                try
                {
                    game.StartAtTitle();
                    FramesPlayed += LittlePlay.Run(game.Host, framesEach);
                }
                catch (Exception e)
                {
                    Failures.Add(new Failure(seed, what, Unwrap(e)));
                    log?.Invoke($"seed {seed}: {what}\n  {Unwrap(e)}");
                    // Both finally blocks still run, so the seed counts in Runs and its folder
                    // goes, but the notice counters are skipped.
                    continue;
                }
                finally
                {
                    Runs++;
                }
                int lines = game.Notices.Count(n => n.Contains("セーブ"));
                if (lines == 0) Silent++; else Told++;
                if (lines > 1) MoreThanOneLine++;
            }
            finally
            {
                TempFolder.Remove(folder);
            }
        }
    }

    private static string Unwrap(Exception e)
    {
        while (e.InnerException != null && e is InvalidOperationException or AggregateException) e = e.InnerException;
        // Picks the first stack line naming SoulDeck.Game, the game code nearest the throw; empty
        // when there is none.
        var at = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("SoulDeck.Game"))?.Trim() ?? "";
        return $"{e.GetType().Name}: {e.Message} {at}";
    }
}

/// <summary>Throwaway folders of the runs.</summary>
public static class TempFolder
{
    public static string Make(string prefix)
    {
        var path = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// An IOException, such as a file still in use or a folder already gone, is swallowed so that
    /// cleanup does not end the run.
    /// </summary>
    public static void Remove(string path)
    {
        try { Directory.Delete(path, true); }
        catch (IOException) { }
    }
}
