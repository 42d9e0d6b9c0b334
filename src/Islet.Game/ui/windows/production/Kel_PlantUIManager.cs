using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// The seed window: the seeds the player holds, for the farm plot that opened it; choosing one sends the
/// selected worker to plant it there.
/// </summary>
public class Kel_PlantUIManager : Kel_InventoryUIManager
{
    static readonly RuntimeLocal<Kel_PlantUIManager?> s_instance = new();
    public static Kel_PlantUIManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The plot to plant; set before the window opens (by <see cref="OpenFor"/>, or taken from the
    /// plot whose menu opened it).</summary>
    public Kel_Farm? targetFarm;

    bool targetGiven;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the window for a plot.</summary>
    public void OpenFor(Kel_Farm farm)
    {
        targetFarm = farm;
        targetGiven = true;
        Kel_UIManager.instance?.OpenOrSoon(this);
    }

    protected override void OnEnable()
    {
        if (!targetGiven && Kel_UIManager.instance?.objectMenuTarget is Kel_Farm plot) targetFarm = plot;
        targetGiven = false;
        base.OnEnable();
    }

    public override void ClickContent(Kel_UIContent cont)
    {
        Kel_UIManager.PlayUi("sfx_UI_Item");
        var workers = Kel_WorkerManager.instance;
        if (targetFarm == null || targetFarm.destroyed || workers == null || !workers.CurrentWorkerCanMove()) return;
        targetFarm.seedCode = cont.code;
        if (workers.OrderWorkerToPlant(targetFarm)) Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w)
    {
        manager.plantUIManager = this;
        instance = this;
    }
}
