using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>Wires the showcase's controls to what they show: the click counter, the slider's value, the typed name.</summary>
public sealed class ShowcaseController : Component
{
    public int clicks;
    Label? count, sliderText, echo;
    Image? swatch;

    static readonly Color Day = new(0.25f, 0.71f, 0.85f), Dusk = new(0.16f, 0.2f, 0.38f);

    /// <summary>The toggle switches the sky between day and dusk.</summary>
    public void BindSky(Toggle toggle, Camera cam)
    {
        void Apply(bool on) => cam.backgroundColor = on ? Day : Dusk;
        toggle.onValueChanged += Apply;
        Apply(toggle.isOn);
    }

    /// <summary>The toggle lays a dusk veil over the island while it is off.</summary>
    public void BindDusk(Toggle toggle, Image veil)
    {
        void Apply(bool on) => veil.sceneObject.SetActive(!on);
        toggle.onValueChanged += Apply;
        Apply(toggle.isOn);
    }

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
