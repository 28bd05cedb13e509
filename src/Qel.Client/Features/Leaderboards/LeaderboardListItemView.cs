/*
 * Draws one row of a leaderboard from plain values and passes its button's click on; it knows
 * nothing of players or guilds beyond the texts, sprites and switches it is handed. Score icons
 * and wreaths come from two template tables that are read by position, so the order of their
 * entries carries meaning. Setters that choose between two looks write both sides, which lets a
 * row be filled again for another entry. Setting the score also lays out the score block and then
 * refits the guild's name, which shares the line with it.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardListItemView : IView
{
    event EventHandler ButtonClicked;

    Transform GuildFlag { get; }
    void SetLeaderboardType(LeaderboardType type);
    void SetPlayerRank(int rank, string rankText);
    void SetPlayerScoreLabelText(string text);
    void SetPlayerName(string name);
    void SetGuildName(string? name);
    void SetPlayerAvatarImageSprite(Sprite? sprite);
    void SetPlayerAvatarFrameImageSprite(Sprite? sprite);
    void SetHighlightedBackgroundVisible(bool isVisible);
    void SetGuildFlagVisible(bool isVisible);
    void SetPlayerAvatarVisible(bool isVisible);
}

/// <summary>One ranked player or guild; the best places wear a wreath. Names show as typed, never as mark-up.</summary>
public sealed class LeaderboardListItemView : View, ILeaderboardListItemView
{
    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public Image? TopRankWreath { get; set; }

    [TemplateField(Required = true)]
    public Label? TopRankLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? RankLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? AvatarContainer { get; set; }

    [TemplateField(Required = true)]
    public Image? AvatarImage { get; set; }

    [TemplateField(Required = true)]
    public Image? AvatarFrameImage { get; set; }

    [TemplateField(Required = true)]
    public Transform? GuildFlagContainer { get; set; }

    /// <summary>The room kept between the guild's name and the score beside it.</summary>
    [TemplateField]
    public float GuildNameScoreSpacing { get; set; } = 24;

    [TemplateField(Required = true)]
    public Label? NameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ScoreLabel { get; set; }

    [TemplateField]
    public DynamicRectText? ScoreLabelLayout { get; set; }

    [TemplateField]
    public DynamicRectList? ScoreLayout { get; set; }

    [TemplateField(Required = true)]
    public Image? ScoreIcon { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NormalBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? HighlightedBackground { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    /// <summary>
    /// Read by position: the entry at index n serves the board whose enum value is n, so the
    /// entries must stand in enum order, with a place held for a board that has no icon.
    /// </summary>
    [TemplateField]
    public LeaderboardTypePlayerInfo[] LeaderboardTypePlayerInfo { get; set; } = [];

    /// <summary>
    /// Index 0 is first place, and the length of the table decides how many places wear a wreath.
    /// </summary>
    [TemplateField]
    public LeaderboardTopPlayerInfo[] TopPlayerInfo { get; set; } = [];

    public Transform GuildFlag => GuildFlagContainer!;

    public void SetLeaderboardType(LeaderboardType type)
    {
        // A board beyond the table, or one whose entry has no sprite, hides the icon, so the
        // picture of an earlier board can't stay on a refilled row.
        var index = (int)type;
        if (index >= 0 && index < LeaderboardTypePlayerInfo.Length && LeaderboardTypePlayerInfo[index].ScoreSprite is { } sprite)
        {
            // The icon keeps the template's box, as the boards' pictures come in different sizes.
            ScoreIcon!.Sprite = sprite;
            ScoreIcon.SceneObject.SetActive(true);
        }
        else
        {
            ScoreIcon!.SceneObject.SetActive(false);
        }
    }

    public void SetPlayerRank(int rank, string rankText)
    {
        // With three entries, rank 3 takes the entry at index 2, while rank 4 takes the plain
        // label. So does rank 0 or below, which keeps the index under it from going negative.
        var isTop = rank >= 1 && rank <= TopPlayerInfo.Length;
        TopRankLabel!.SceneObject.SetActive(isTop);
        TopRankWreath!.SceneObject.SetActive(isTop);
        RankLabel!.SceneObject.SetActive(!isTop);
        if (isTop)
        {
            var info = TopPlayerInfo[rank - 1];
            TopRankLabel.Text = rankText;
            TopRankLabel.Color = info.RankColor;
            TopRankWreath.Sprite = info.WreathSprite;
        }
        else
        {
            RankLabel.Text = rankText;
        }
    }

    public void SetPlayerScoreLabelText(string text)
    {
        // The order matters: the label's layout follows the new text, the score block follows the
        // label, and only then does the block have the width that the guild's name is fitted to.
        ScoreLabel!.Text = text;
        ScoreLabelLayout?.Rebuild(false);
        ScoreLayout?.Rebuild(false);
        FitGuildNameToScore();
    }

    public void SetPlayerName(string name) => Literal(NameLabel!, name);

    /// <summary>
    /// Null, a player without a guild, reads as a dash; an empty string stays empty, which is how a
    /// row leaves the line blank.
    /// </summary>
    public void SetGuildName(string? name) => Literal(GuildNameLabel!, name ?? "-");

    public void SetPlayerAvatarImageSprite(Sprite? sprite) => AvatarImage!.Sprite = sprite;

    public void SetPlayerAvatarFrameImageSprite(Sprite? sprite)
    {
        AvatarFrameImage!.Sprite = sprite;
        // Only the image component is switched, so the frame's scene object stays active when
        // there is no sprite.
        AvatarFrameImage.IsEnabled = sprite is not null;
    }

    public void SetHighlightedBackgroundVisible(bool isVisible)
    {
        // The two backgrounds are switched as opposites, so one of them is showing after each
        // call.
        HighlightedBackground!.SetActive(isVisible);
        NormalBackground!.SetActive(!isVisible);
    }

    public void SetGuildFlagVisible(bool isVisible) => GuildFlagContainer!.SceneObject.SetActive(isVisible);

    public void SetPlayerAvatarVisible(bool isVisible) => AvatarContainer!.SetActive(isVisible);

    /// <summary>
    /// The event is read at the moment of the click, so handlers added after creation are heard
    /// too, and the sender is this view rather than the button.
    /// </summary>
    protected override void OnCreated() => Button!.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);

    // The name has the whole top line; the guild's name below it ends where the score begins, however wide that is.
    private void FitGuildNameToScore()
    {
        // The edges below can be compared only when the names' block and the score block have the
        // same parent, and the result fits the guild's label only when it is a child of the names'
        // block. In another arrangement, or without a score layout, the label keeps its template
        // width.
        if (GuildNameLabel!.SceneObject.Transform is not RectTransform guild || guild.Parent is not RectTransform names
            || ScoreLayout?.Transform is not RectTransform score || names.Parent != score.Parent)
        {
            return;
        }

        // An edge is the position less or plus the pivot's share of the size. A score at 400 with
        // pivot 1 and width 100 begins at 300; names at 0 with pivot 0.5 and width 700 end at 350.
        var scoreLeft = score.LocalPosition.X - (score.Pivot.X * score.Size.X);
        var namesRight = names.LocalPosition.X + ((1 - names.Pivot.X) * names.Size.X);
        // With those edges and a spacing of 24 the offset is 300 - 24 - 350 = -74. It is counted
        // from the right edge of the names' block, so the label's right anchor has to lie there.
        guild.OffsetMax = new Vector2(scoreLeft - GuildNameScoreSpacing - namesRight, guild.OffsetMax.Y);
    }

    private static void Literal(Label label, string text)
    {
        // Marked literal before the text goes in, so a typed name is not read as mark-up on the
        // way.
        label.IsLiteral = true;
        label.Text = text;
    }
}

/// <summary>The score sprite of one board, at the board's position in the table.</summary>
public sealed class LeaderboardTypePlayerInfo : Component
{
    [TemplateField]
    public LeaderboardType LeaderboardType { get; set; }

    [TemplateField]
    public Sprite? ScoreSprite { get; set; }
}

/// <summary>How one of the top places is drawn.</summary>
public sealed class LeaderboardTopPlayerInfo : Component
{
    [TemplateField]
    public int Rank { get; set; }

    [TemplateField]
    public Sprite? WreathSprite { get; set; }

    [TemplateField]
    public Color RankColor { get; set; } = Color.White;
}
