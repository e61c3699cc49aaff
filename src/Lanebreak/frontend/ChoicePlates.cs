using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>A settings row of choice buttons: the chosen one's plate lit and its word dark, so it stays readable on the bright plate.</summary>
public static class ChoicePlates
{
    public static void Light(Image?[] plates, Label?[] words, int chosen, Rgba chosenColor, Rgba otherColor, Rgba chosenInk, Rgba otherInk)
    {
        for (int i = 0; i < plates.Length; i++)
            if (plates[i] is { } plate) plate.Color = i == chosen ? chosenColor : otherColor;
        for (int i = 0; i < words.Length; i++)
            if (words[i] is { } word) word.Color = i == chosen ? chosenInk : otherInk;
    }
}
