namespace Tessera.Game.UI.Leaderboard;

/// <summary>What the ranking's logic asks of the list on screen.</summary>
public interface ILeaderboardView
{
    /// <summary>The dimmed overlay with the central spinner.</summary>
    void SetLoading(bool shown);

    /// <summary>Says that the ranking needs a connection (the first page could not reach the backend).</summary>
    void SetNeedsConnection(bool shown);

    /// <summary>
    /// The entries changed in number: redraw, moving the content by <paramref name="rowsAddedAbove"/>
    /// rows so the rows in sight stay where they are.
    /// </summary>
    void EntriesChanged(int rowsAddedAbove);

    /// <summary>Entries were rewritten in place: redraw the rows in sight.</summary>
    void EntriesRewritten();

    /// <summary>Scrolls entry <paramref name="index"/> to the middle of the list.</summary>
    void Center(int index);

    /// <summary>Normalised scroll position: 1 at the top, 0 at the bottom, beyond while pulled past an end.</summary>
    float ScrollPosition { get; }

    /// <summary>Vertical speed of the content (positive while it moves up).</summary>
    float VerticalVelocity { get; }

    void ScrollToFirst();

    void ScrollToLast();

    void StopMovement();
}
