using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>Where a drawing lies on an atlas page; <see cref="Opaque"/> when it covers every pixel of its rectangle.</summary>
readonly record struct AtlasRegion(Texture2D Page, Rectangle Source, bool Opaque);
