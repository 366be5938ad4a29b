namespace SoulDeck.Engine.Save;

/// <summary>
/// A save file found damaged at start while a good backup lies beside it: the player chooses. Until then the
/// store is empty (a new game) and the damaged file stays where it is, so quitting before choosing asks
/// again next time.
/// </summary>
public interface ISaveRecovery
{
    /// <summary>The damage waiting for the player's choice, or null.</summary>
    SaveDamage? PendingDamage { get; }

    /// <summary>Sets the damaged file aside and goes on from the backup (put back in the save's place). False if the backup no longer reads.</summary>
    bool UseBackup();

    /// <summary>Sets the damaged file aside and goes on with a new game; the backup stays as it is until the next saves replace it.</summary>
    void StartAfresh();
}

/// <summary>What was wrong with the save file, and when its backup was written (local time).</summary>
public sealed record SaveDamage(string Problem, DateTime BackupWritten);
