using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Where a drawing lies on an atlas page: <see cref="Source"/> holds the drawing's kept part (all but its transparent
/// edges), whose centre lies <see cref="PartCenter"/> from the centre of the whole drawing, <see cref="Size"/> pixels
/// large; <see cref="Opaque"/> when the drawing covers every pixel of its rectangle (it is then kept whole).
/// </summary>
readonly record struct AtlasRegion(Texture2D Page, Rectangle Source, bool Opaque, Vector2 Size, Vector2 PartCenter);
