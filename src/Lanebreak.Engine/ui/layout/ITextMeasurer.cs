using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>The size a text takes when drawn at a font size (in the units the size is given in).</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
