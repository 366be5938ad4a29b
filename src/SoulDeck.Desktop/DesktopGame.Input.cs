using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Input;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Game;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop;

// Input: the mouse and keys read once a frame, mapped through the letterbox into layout space and queued for the world.
public sealed partial class DesktopGame
{
    private void ReadInput()
    {
        var mouse = Mouse.GetState(Window);
        var keys = Keyboard.GetState();
        if (!IsActive)
        {
            // Buttons released while another window had the focus would otherwise stay pressed.
            if (previousMouse.LeftButton == ButtonState.Pressed) world.Input.PointerUp(PointerButton.Left);
            if (previousMouse.RightButton == ButtonState.Pressed) world.Input.PointerUp(PointerButton.Right);
            // Keys held when the focus went (Ctrl skipping story lines) are let go too.
            foreach (var (from, to) in KeyMap.Pairs)
                if (previousKeys.IsKeyDown(from)) world.Input.KeyUp(to);
            previousMouse = default;
            previousKeys = keys;
            mouseKnown = false;
            return;
        }
        // Where the pointer stands on the desktop: when only the window moved or changed size under a still hand (a
        // window size or mode picked in the settings), the pointer's place in the game changes without the player
        // pointing anywhere, and the game is told so.
        var onDesktop = (mouse.X + Window.Position.X, mouse.Y + Window.Position.Y);
        if (!mouseKnown || mouse.X != previousMouse.X || mouse.Y != previousMouse.Y || box != mouseBox)
        {
            var at = box.ToLayout(mouse.X, mouse.Y);
            if (mouseKnown && onDesktop == mouseOnDesktop) world.Input.PointerRelocated(at);
            else world.Input.PointerMove(at);
        }
        mouseOnDesktop = onDesktop;
        mouseBox = box;
        Button(mouse.LeftButton, previousMouse.LeftButton, PointerButton.Left);
        Button(mouse.RightButton, previousMouse.RightButton, PointerButton.Right);
        int wheel = mouse.ScrollWheelValue - previousMouse.ScrollWheelValue;
        if (mouseKnown && wheel != 0) world.Input.Scroll(wheel / 120f);
        previousMouse = mouse;
        mouseKnown = true;

        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        foreach (var (from, to) in KeyMap.Pairs)
        {
            if (!keys.IsKeyDown(from))
            {
                if (previousKeys.IsKeyDown(from)) world.Input.KeyUp(to);
                continue;
            }
            if (previousKeys.IsKeyDown(from)) continue;
            if (from == Keys.F11 || (from == Keys.Enter && alt)) { FullscreenKey(); continue; }
            if (from == Keys.F12) { screenshotRequested = true; continue; }
            world.Input.KeyDown(to);
        }
        previousKeys = keys;
    }

    private void Button(ButtonState now, ButtonState before, PointerButton button)
    {
        if (now == ButtonState.Pressed && before != ButtonState.Pressed) world.Input.PointerDown(button);
        else if (now != ButtonState.Pressed && before == ButtonState.Pressed) world.Input.PointerUp(button);
    }
}
