using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SoulDeck.Desktop.Rendering;

/// <summary>A picture's pixels inside a texture: a whole texture, or its place on a shared atlas page.</summary>
public readonly record struct Sprite(Texture2D Texture, Rectangle Bounds);
