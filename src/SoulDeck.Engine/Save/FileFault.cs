namespace SoulDeck.Engine.Save;

/// <summary>
/// A file fault told in the player's words: the system's own exception text (in whatever language, with
/// paths and codes) never reaches the screen.
/// </summary>
public static class FileFault
{
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "書き込む権限がありません",
        DirectoryNotFoundException => "フォルダが見つかりません",
        PathTooLongException => "ファイルの場所が長すぎます",
        FileNotFoundException => "ファイルが見つかりません",
        IOException io when IsDiskFull(io) => "ディスクがいっぱいです",
        IOException => "ディスクの読み書きに失敗しました",
        _ => "ファイルを扱えませんでした",
    };

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) is 28 or 112 or 39;
}
