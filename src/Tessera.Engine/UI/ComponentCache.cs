/*
 * Finds one object's Graphic, CanvasGroup and RectMask and keeps them between reads. Each property
 * calls Refresh first, which rescans the owner's components when their count differs from the last
 * scan or when a kept component has been destroyed; otherwise the stored references are returned.
 */
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// The UI components of one object, looked up once and again only when the object's
/// component list changes, so the per-frame walks do no searching.
/// </summary>
internal sealed class ComponentCache
{
    private readonly GameObject _owner;
    /// <summary>
    /// No list has a count of -1, so the first read scans.
    /// </summary>
    private int _seenCount = -1;
    private Graphic? _graphic;
    private CanvasGroup? _group;
    private RectMask? _mask;

    public ComponentCache(GameObject owner) => _owner = owner;

    public Graphic? Graphic { get { Refresh(); return _graphic; } }

    public CanvasGroup? Group { get { Refresh(); return _group; } }

    public RectMask? Mask { get { Refresh(); return _mask; } }

    private void Refresh()
    {
        var components = _owner.Components;
        if (components.Count == _seenCount && !Stale()) return;
        _seenCount = components.Count;
        _graphic = null;
        _group = null;
        _mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // The null test makes the first live component of a kind win; later ones are
                // passed over.
                case Graphic g when _graphic is null && !g.IsDestroyed: _graphic = g; break;
                case CanvasGroup cg when _group is null && !cg.IsDestroyed: _group = cg; break;
                case RectMask m when _mask is null && !m.IsDestroyed: _mask = m; break;
            }
        }
    }

    private bool Stale() =>
        (_graphic?.IsDestroyed ?? false) || (_group?.IsDestroyed ?? false) || (_mask?.IsDestroyed ?? false);
}
