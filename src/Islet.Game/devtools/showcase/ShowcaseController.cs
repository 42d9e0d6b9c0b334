using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>Wires the showcase's controls to what they show: the click counter, the slider's value, the typed name.</summary>
public sealed class ShowcaseController : Component
{
    public int clicks;
    Label? count, sliderText, echo;
    Image? swatch;

    public void Bind(Button button, Label count, Image swatch, Slider slider, Label sliderText, TextField field, Label echo)
    {
        this.count = count;
        this.swatch = swatch;
        this.sliderText = sliderText;
        this.echo = echo;
        button.onClick += OnClick;
        slider.onValueChanged += v => this.sliderText!.text = v.ToString("0");
        field.onValueChanged += t => this.echo!.text = t;
    }

    void OnClick()
    {
        clicks++;
        if (count != null) count.text = $"Clicks: {clicks}";
        if (swatch != null) swatch.color = ShowcaseScene.SwatchClicked;
    }
}
