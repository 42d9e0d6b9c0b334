using Islet.Engine;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>The pop-out every floating piece leaves with: its frame grows to 1.1 in 0.1 s, shrinks to 0 in
/// 0.2 s, and the piece is removed.</summary>
public static class Kel_OverlayPop
{
    public static Sequence PopOut(Transform frame, SceneObject remove, float delay = 0)
    {
        var seq = Tweens.Sequence();
        if (delay > 0) seq.AppendInterval(delay);
        seq.Append(frame.TweenScale(1.1f, 0.1f));
        seq.Append(frame.TweenScale(0f, 0.2f));
        seq.OnComplete(() =>
        {
            if (!remove.destroyed) SceneObject.Destroy(remove);
        });
        return seq;
    }
}
