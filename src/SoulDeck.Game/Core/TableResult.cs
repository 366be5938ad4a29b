namespace SoulDeck.Game.Core;

/// <summary>
/// What reading one piece of authored content gave: the value, or the one line that tells the player
/// which table, line and column is broken. Loaders return this instead of throwing through the game.
/// </summary>
public readonly struct TableResult<T>
{
    private TableResult(bool ok, T? value, string message)
    {
        Ok = ok;
        Value = value;
        Message = message;
    }

    public bool Ok { get; }
    public T? Value { get; }
    public string Message { get; }

    public static TableResult<T> Success(T value) => new(true, value, "");

    public static TableResult<T> Fault(string message) => new(false, default, message);
}
