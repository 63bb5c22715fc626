/*
 * Gathers the views of one upgrade row once, when the list adapter creates the holder, so that
 * later updates need no search by path. The constructor resolves each path under the root through
 * Find and Label, which throw if the row template lacks an object or a label. The holder is reused
 * for different upgrades as the list recycles rows, so what it shows belongs to its current item,
 * not to the holder.
 */
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Upgrades;

/// <summary>The views of one upgrade row, found by name under the row's root.</summary>
public sealed class UpgradeRowViewsHolder : ListItemHolder
{
    public UpgradeRowViewsHolder(RectTransform root)
        : base(root)
    {
        // Paths are relative to the row's root and must match the names the template gives its
        // objects.
        FrameRect = Find("Upgrade_Background/Upgrade_Background_Frame");
        FrameImage = FrameRect.GetComponent<Image>()!;
        IconBackground = Find("Icon_Background");
        IconBackgroundImage = IconBackground.GetComponent<Image>()!;
        QuestionIcon = Find("Icon_Background/?Icon");
        TextGroup = Find("DoubleTap_PositionHelper");
        // Shares its last name with TextGroup's object but sits under the level background; only
        // the full path tells the two apart.
        LevelGroup = Find("Upgrade_Level_Score_Per_Second_Background/DoubleTap_PositionHelper");
        Background = Find("Upgrade_Background");
        BackgroundImage = Background.GetComponent<Image>()!;
        // The button and the trigger must both sit on the background object: the adapter
        // subscribes to them as soon as the holder exists, and the bubble's dismiss check compares
        // the pressed object with this one.
        Button = Background.GetComponent<Button>()!;
        Trigger = Background.GetComponent<MyUpgradesButtonTrigger>()!;
        LevelBackgroundImage = Find("Upgrade_Level_Score_Per_Second_Background").GetComponent<Image>()!;
        NameText = Label("DoubleTap_PositionHelper/Upgrade_Name_Text");
        CostText = Label("DoubleTap_PositionHelper/Upgrade_Cost_Text");
        CostIcon = Find("DoubleTap_PositionHelper/Upgrade_Cost_Icon");
        LevelText = Label("Upgrade_Level_Score_Per_Second_Background/DoubleTap_PositionHelper/Upgrade_Level_Text");
        IncomeText = Label("Upgrade_Level_Score_Per_Second_Background/DoubleTap_PositionHelper/Upgrade_Score_Per_Second_Text");
        LabelBackground = Find("Label_Background");
    }

    public RectTransform FrameRect { get; }

    public Image FrameImage { get; }

    public RectTransform IconBackground { get; }

    public Image IconBackgroundImage { get; }

    public RectTransform QuestionIcon { get; }

    public RectTransform TextGroup { get; }

    public RectTransform LevelGroup { get; }

    public RectTransform Background { get; }

    public Image BackgroundImage { get; }

    public Button Button { get; }

    public MyUpgradesButtonTrigger Trigger { get; }

    public Image LevelBackgroundImage { get; }

    public Label NameText { get; }

    public Label CostText { get; }

    public RectTransform CostIcon { get; }

    public Label LevelText { get; }

    public Label IncomeText { get; }

    public RectTransform LabelBackground { get; }

    /// <summary>Whether the row is laid out for a maxed upgrade; false when made.</summary>
    public bool shownAsMax { get; set; }

    /// <summary>Whether the row's colours show it affordable (tints change only when this flips).</summary>
    internal bool? shownAffordable { get; set; }

    /// <summary>
    /// Failing here names the missing path while the row is being built.
    /// </summary>
    private RectTransform Find(string path) => Root.FindRect(path)
        ?? throw new InvalidOperationException($"An upgrade row has no '{path}'; the row template must build it.");

    /// <summary>
    /// Find reports a missing object first, so this message means the object exists but carries no
    /// Label.
    /// </summary>
    private Label Label(string path) => Find(path).GetComponent<Label>()
        ?? throw new InvalidOperationException($"'{path}' of an upgrade row needs a Label.");
}
