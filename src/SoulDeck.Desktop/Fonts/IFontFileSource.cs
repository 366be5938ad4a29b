namespace SoulDeck.Desktop.Fonts;

/// <summary>What the font search needs of the machine, so a test can hand it a made-up file system.</summary>
public interface IFontFileSource
{
    bool FileExists(string path);

    /// <summary>Font files the system says carry Japanese glyphs (on Linux, from fontconfig).</summary>
    IEnumerable<string> JapaneseSystemFonts();
}
