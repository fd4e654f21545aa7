namespace TankBattle.Platform;

/// <summary>
/// The destroyed copies of one template (see <see cref="GameObject.KeepsCopies"/>), kept to be
/// made fresh again instead of copied anew. A copy is handed out only once its scene has swept its
/// lists of destroyed components (or that scene is gone): until then the scene's lists still hold
/// its old components, which must not run again beside the new ones.
/// </summary>
internal sealed class TemplatePool
{
    /// <summary>More copies than this of one template are let go: a burst of them need not stay in memory.</summary>
    const int Most = 256;

    readonly List<(GameObject Copy, Scene Scene, int Sweeps)> _waiting = new();
    readonly Stack<GameObject> _ready = new();

    public void Keep(GameObject copy, Scene scene)
    {
        if (_waiting.Count + _ready.Count < Most) _waiting.Add((copy, scene, scene.Sweeps));
    }

    /// <summary>A kept copy whose scene no longer lists it, or null.</summary>
    public GameObject Take()
    {
        if (_ready.Count == 0) Release();
        return _ready.Count > 0 ? _ready.Pop() : null;
    }

    void Release()
    {
        int keep = 0;
        for (int i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (w.Scene != SceneManager.Current || w.Scene.Sweeps > w.Sweeps) _ready.Push(w.Copy);
            else _waiting[keep++] = w;
        }
        _waiting.RemoveRange(keep, _waiting.Count - keep);
    }
}
