namespace Islet.Game;

// The skin window has no slot of its own in the registry: the worker information window opens it from here.
public partial class Kel_UIManager
{
    public Kel_SkinUIManager? skinUIManager;
}
