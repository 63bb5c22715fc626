using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Notices;

/// <summary>
/// A banner that tells the player of a problem the game cannot mend itself. It shows its text while
/// its condition holds; a notice shown once appears the first time its condition holds in this
/// process, for a few seconds, and never again (also not after a reload of the scene).
/// </summary>
public sealed class NoticeBanner : Component
{
    private static readonly HashSet<string> ShownOnce = new(StringComparer.Ordinal);

    private bool _shown;
    private float _shownFor;

    /// <summary>The part that appears and disappears (a child, so this component keeps running).</summary>
    public GameObject? Panel { get; set; }

    public Label? Text { get; set; }

    /// <summary>Whether the problem is there now.</summary>
    public Func<bool> IsWanted { get; set; } = static () => false;

    /// <summary>The text, made each time the banner appears.</summary>
    public Func<string> MakeText { get; set; } = static () => string.Empty;

    /// <summary>0: stays while the problem lasts; otherwise shown once per process for this many seconds.</summary>
    public float OnceForSeconds { get; set; }

    /// <summary>Names the notice among those shown once.</summary>
    public string NoticeName { get; set; } = string.Empty;

    public bool IsShowing => _shown;

    protected override void Start() => Refresh(0f);

    protected override void Update() => Refresh(Time.UnscaledDeltaTime);

    private void Refresh(float delta)
    {
        bool wanted;
        if (OnceForSeconds <= 0f) wanted = IsWanted();
        else if (_shown) wanted = (_shownFor += delta) < OnceForSeconds;
        else wanted = IsWanted() && ShownOnce.Add(NoticeName);

        if (wanted == _shown && Panel?.ActiveSelf == wanted) return;
        _shown = wanted;
        _shownFor = 0f;
        if (wanted && Text is not null) Text.Text = MakeText();
        Panel?.SetActive(wanted);
    }

    internal static void ResetForTests() => ShownOnce.Clear();
}
