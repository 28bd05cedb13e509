using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Guild.MemberList;

/// <summary>One member's row. A label that the template lacks is skipped.</summary>
public interface IGuildMemberListItemView : IView
{
    event EventHandler Clicked;

    IPlayerAvatarView PlayerAvatar { get; }
    void SetPlayerNameLabel(string text);
    void SetPlayerRankLabel(string text);
    void SetPlayerStageLabel(string text);
    void SetPlayerInvestmentLabel(string text);
}

public interface IGuildMemberListItemViewController : IViewController<IGuildMemberListItemView>
{
    /// <summary>The sender is the row's controller.</summary>
    event EventHandler Clicked;

    GuildMemberInfoPayload? GuildMember { get; }
    void Setup(GuildMemberInfoPayload guildMemberInfo);
}

public interface IGuildMemberListItemFactory
{
    Task<IGuildMemberListItemViewController[]> Create(Transform parent, int numItems);

    /// <summary>The short rows of another guild's window.</summary>
    Task<IGuildMemberListItemViewController[]> CreateShort(Transform parent, int numItems);
}

public interface IGuildMemberListView : IView
{
    Transform MemberListContainer { get; }
    void ResetScrollRectPosition();
    void RebuildDynamicRect();
}

public interface IGuildMemberListViewController : IViewController<IGuildMemberListView>
{
    /// <summary>Shows exactly these members, sorted.</summary>
    Task Setup(List<GuildMemberInfoPayload> members);

    void SetActive(bool isActive);
}
