using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>A guest card of the collection window (its object is named after the guest's character code):
/// the face once the guest comes to the resort, the lock until then.</summary>
public class Kel_CollectionUIContent : Component
{
    /// <summary>Reputation per step of a VIP guest's <see cref="level"/>.</summary>
    public const int VIP_REPUTATION_STEP = 5000;

    public Kel_CollectionUIManager? master;
    public bool isVIP;

    /// <summary>The resort level a guest needs, or for a VIP guest the reputation step.</summary>
    public int level;
    public Image? img_Face;
    public SceneObject? lockObj;

    bool bound;

    public string code => sceneObject.name;

    protected override void Awake() => EnsureBound();

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        img_Face = Kel_UIBind.Find<Image>(this, "Face");
        lockObj = Kel_UIBind.Object(this, "Lock");
        if (GetComponent<Button>() is { } b) b.onClick += () => master?.ClickContent(this);
    }

    protected override void OnEnable()
    {
        if (master != null) SetContent();
    }

    /// <summary>A VIP guest comes from 5000 reputation per step, any other from its resort level.</summary>
    public bool isOpen()
    {
        if (isVIP) return (Dax_Receivers.gameManager?.GetReputation() ?? 0) >= level * VIP_REPUTATION_STEP;
        return (Dax_DataManager.instance?.ResortLevel ?? 0) >= level;
    }

    /// <summary>Shows the face or the lock.</summary>
    public void SetContent()
    {
        EnsureBound();
        bool open = isOpen();
        if (img_Face != null)
        {
            img_Face.sprite = Kel_UIManager.LoadHead(code);
            // A locked guest shows as a dark shape behind its lock.
            img_Face.color = open ? Color.white : new Color(0.2f, 0.16f, 0.12f, 0.55f);
        }
        Kel_UIBind.SetActive(lockObj, !open);
    }
}
