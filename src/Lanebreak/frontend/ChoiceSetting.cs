using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// A settings row of choice buttons over one saved setting: the chosen one's plate lit and its word
/// dark, so it stays readable on the bright plate. The row shows the saved choice whenever it is shown.
/// </summary>
public abstract class ChoiceSetting : Component
{
    /// <summary>Scene-set: the choices' plates and their words, by the setting's value.</summary>
    public Image?[] Choices = Array.Empty<Image?>();
    public Label?[] Captions = Array.Empty<Label?>();

    public Rgba ChosenColor = new(1f, 0.8f, 0.2f);
    public Rgba OtherColor = new(0.28f, 0.34f, 0.5f);
    public Rgba ChosenInk = new(0.09f, 0.12f, 0.22f);
    public Rgba OtherInk = Rgba.White;

    /// <summary>The saved value the row stands for.</summary>
    protected abstract int Saved { get; set; }

    protected override void OnEnable() => Show(Saved);

    /// <summary>Saves <paramref name="choice"/> and lights its button.</summary>
    protected void Pick(int choice)
    {
        Saved = choice;
        Show(choice);
    }

    void Show(int chosen)
    {
        for (int i = 0; i < Choices.Length; i++)
            if (Choices[i] is { } plate) plate.Color = i == chosen ? ChosenColor : OtherColor;
        for (int i = 0; i < Captions.Length; i++)
            if (Captions[i] is { } word) word.Color = i == chosen ? ChosenInk : OtherInk;
    }
}
