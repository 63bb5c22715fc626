/*
 * Holds the views of one list row and fills them from a LeaderboardEntry. The constructor looks
 * every view up once by path; Bind then switches between the loading and the player container, and
 * can be called repeatedly as the row is reused for other entries. Each Bind first goes through
 * StopSpinner, so that a spin begun for an earlier entry does not run on under a new one.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI.Leaderboard;

/// <summary>The views of one ranking row, found under the row's root by their paths.</summary>
public sealed class LeaderboardRowViewsHolder : ListItemHolder
{
    public LeaderboardRowViewsHolder(RectTransform root) : base(root)
    {
        // The paths must match the row's object hierarchy, so renaming or moving an object there
        // means changing its path here.
        PlayerContainer = root.FindRect("Player_Container")!;
        LoadingContainer = root.FindRect("Loading_Container")!;
        LoadingBar = root.FindRect("Loading_Container/LoadingBar_RectTransform")!;
        Background = root.FindRect("Player_Container/Background")!.GameObject.GetComponent<Image>()!;
        Frame = root.FindRect("Player_Container/Background_Frame")!.GameObject.GetComponent<Image>()!;
        RankText = root.FindRect("Player_Container/PlayerRank_Text")!.GameObject.GetComponent<Label>()!;
        RankImage = root.FindRect("Player_Container/Best_Players_Rank_Image")!.GameObject.GetComponent<Image>()!;
        NameText = root.FindRect("Player_Container/PlayerName_Container/PlayerName_Text")!.GameObject.GetComponent<Label>()!;
        OnlineMarker = root.FindRect("Player_Container/PlayerName_Container/Online_Marker")!;
        ScoreText = root.FindRect("Player_Container/PlayerScore_Text")!.GameObject.GetComponent<Label>()!;
    }

    public RectTransform PlayerContainer { get; }
    public RectTransform LoadingContainer { get; }
    public RectTransform LoadingBar { get; }
    public Image Background { get; }
    public Image Frame { get; }
    public Label RankText { get; }
    public Image RankImage { get; }
    public Label NameText { get; }
    public RectTransform OnlineMarker { get; }
    public Label ScoreText { get; }

    /// <summary>The spinner tween of the loading entry shown here, if any.</summary>
    public int SpinnerTweenId { get; set; } = Tweener.NoTween;

    /// <summary>Shows an entry: a spinning loading row, or a player's rank, name, online mark and score.</summary>
    public void Bind(LeaderboardEntry entry, Color[] colors, Sprite[] medals)
    {
        StopSpinner();
        if (entry.IsLoadingRow)
        {
            // Both containers are set in both branches, since the row may have shown the other
            // kind of entry before.
            PlayerContainer.GameObject.SetActive(false);
            LoadingContainer.GameObject.SetActive(true);
            SpinnerTweenId = Tessera.Game.UI.Popups.PopupTweens.Spin(LoadingBar, -360f);
            return;
        }

        LoadingContainer.GameObject.SetActive(false);
        PlayerContainer.GameObject.SetActive(true);
        var local = entry.LocalPlayer;
        Frame.Color = local ? colors[1] : colors[0];
        Frame.Enabled = true;
        Background.Color = local ? new Color(58, 50, 20) : new Color(38, 46, 102);
        // Ranks count from 0, so the first three places get a medal if there is a sprite for them.
        // With two sprites, rank 2 falls through to the text and reads "3".
        if (entry.Rank is >= 0 and <= 2 && medals.Length > entry.Rank)
        {
            RankImage.Sprite = medals[entry.Rank];
            RankImage.GameObject.SetActive(true);
            RankText.GameObject.SetActive(false);
        }
        else
        {
            RankImage.GameObject.SetActive(false);
            RankText.GameObject.SetActive(true);
            // Adding a long keeps the sum from overflowing at the largest int rank.
            RankText.Text = (entry.Rank + 1L).ToString(System.Globalization.CultureInfo.InvariantCulture);
            RankText.Color = local ? colors[1] : Color.White;
        }

        // Set before the text, so that markup typed into a player's name is shown as plain
        // characters.
        NameText.RichText = false;
        NameText.Text = entry.Name;
        NameText.Color = local || entry.GoldenName ? colors[1] : Color.White;
        OnlineMarker.GameObject.SetActive(entry.Online);
        ScoreText.Text = GameUtils.FormatNumber(entry.Score, true, false, true);
        ScoreText.Color = local ? colors[1] : Color.White;
    }

    /// <summary>
    /// Cancels the spin, forgets its id so it is not cancelled again later, and sets the bar
    /// upright so the next spin starts from zero rotation.
    /// </summary>
    public void StopSpinner()
    {
        Tweener.Cancel(SpinnerTweenId);
        SpinnerTweenId = Tweener.NoTween;
        LoadingBar.RotationZ = 0f;
    }
}
