/*
 * Tells what a draw command draws or clips.
 */
namespace SoulDeck.Engine.Drawing;

/// <summary>
/// Picture is zero, so a default DrawCommand is a picture.
/// </summary>
public enum DrawKind { Picture, Fill, Text, PushClip, PopClip }
