using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// Sits on a figure's animated object and passes the work animation's action frame to the renderer. The
/// clips call their event "Action"; answering it here keeps the event from also reaching the worker that
/// shares the renderer's object, so each swing counts once.
/// </summary>
public sealed class Kel_CharacterActionHelper : Component
{
    public Kel_CharacterRenderer? master;

    /// <summary>The action frame.</summary>
    public void Event() => master?.Action();

    /// <summary>The clips' "Action" event.</summary>
    public void Action() => Event();
}
