using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>What a button does, which sets the glaze over its gold plate.</summary>
public enum ButtonRole
{
    /// <summary>The plain gold plate (menus, moving on).</summary>
    Plain,
    /// <summary>Blue: the main act of a screen (draw and pass, page turns).</summary>
    Primary,
    /// <summary>Green: taking or accepting something.</summary>
    Confirm,
    /// <summary>Red: a bold act (the duel's HIGH).</summary>
    Danger,
    /// <summary>Grey: letting go, secondary acts.</summary>
    Quiet,
}

public static class ButtonRoles
{
    public static Color Glaze(this ButtonRole role) => role switch
    {
        ButtonRole.Primary => Palette.Glaze(Palette.Blue, 0.22f),
        ButtonRole.Confirm => Palette.Glaze(Palette.Green, 0.22f),
        ButtonRole.Danger => Palette.Glaze(Palette.Red, 0.22f),
        ButtonRole.Quiet => Palette.Glaze(Palette.Grey, 0.22f),
        _ => Color.White,
    };
}
