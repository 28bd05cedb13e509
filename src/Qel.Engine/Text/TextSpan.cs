using Qel.Engine.Rendering;
using SkiaSharp;

namespace Qel.Engine.Text;

/// <summary>A stretch of text in one style, or one inline picture.</summary>
internal readonly record struct TextSpan(string Text, SKColor? Color = null, bool IsBold = false, Sprite? Sprite = null);
