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

    /// <summary>
    /// True when the save file was found damaged with no good backup beside it, so it was set aside and the
    /// game starts empty; stays true until <see cref="AcknowledgeLoss"/> (the title says it until the player acts).
    /// </summary>
    bool LostWithoutBackup { get; }

    /// <summary>With <see cref="LostWithoutBackup"/>: a backup was there but did not read either.</summary>
    bool LostBackupDamaged => false;

    /// <summary>The player has read that the save was lost.</summary>
    void AcknowledgeLoss();

    /// <summary>
    /// When the backup the player chose to go on from was written (local time), from <see cref="UseBackup"/>
    /// until <see cref="AcknowledgeRestore"/>; null otherwise. The title says in one line that it was loaded.
    /// </summary>
    DateTime? RestoredBackupWritten { get; }

    /// <summary>The title has told the player that the backup was loaded.</summary>
    void AcknowledgeRestore();
}

/// <summary>What was wrong with the save file, and when its backup was written (local time).</summary>
public sealed record SaveDamage(string Problem, DateTime BackupWritten);
