namespace Islet.Engine.Ui;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();
    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> members => toggles;

    public Toggle? activeToggle => toggles.FirstOrDefault(t => t.isOn);

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t) => t.isOn && toggles.All(o => o == t || !o.isOn);

    internal void NotifyOn(Toggle t)
    {
        foreach (var o in toggles.ToList())
            if (o != t && o.isOn)
            {
                // Switching another member off is always allowed while this one is on.
                o.ForceOff();
            }
    }
}
