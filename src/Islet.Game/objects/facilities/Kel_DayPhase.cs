using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// The phase of the resort's day as the buildings read it (a facility closes its door after the morning, an
/// accommodation at night). The guest manager sets it each time the day clock tells it of a new phase.
/// </summary>
public static class Kel_DayPhase
{
    public enum Phase
    {
        Morning = 0,
        Evening = 1,
        Night = 2,
    }

    static readonly RuntimeLocal<Phase> s_phase = new();

    public static Phase current { get => s_phase.Value; set => s_phase.Value = value; }

    public static bool isMorning => current == Phase.Morning;

    public static bool isNight => current == Phase.Night;
}
