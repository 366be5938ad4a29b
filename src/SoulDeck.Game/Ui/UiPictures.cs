namespace SoulDeck.Game.Ui;

/// <summary>The drawn frames and controls of the kit, by resource path, with the borders they are sliced at.</summary>
public static class UiPictures
{
    public const string Panel = "UI/Panel";
    public const string Window = "UI/Window";
    public const string Button = "UI/Button";
    public const string ButtonHover = "UI/ButtonHover";
    public const string BarFrame = "UI/BarFrame";
    public const string Ribbon = "UI/Ribbon";
    public const string Close = "UI/ButtonClose";
    public const string Next = "UI/ButtonNext";
    public const string Prev = "UI/ButtonPrev";
    public const string TalkWindow = "UI/TalkWindow";
    /// <summary>The story talk window's body without its name plate, and the plate on its own: a line
    /// without a speaker hides the plate instead of showing it empty.</summary>
    public const string TalkWindowBody = "UI/TalkWindowBody";
    public const string NamePlate = "UI/NamePlate";

    public const float PanelBorder = 24;
    public const float WindowBorder = 32;
    public const float ButtonBorder = 30;
}
