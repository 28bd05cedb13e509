using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Notices;

/// <summary>Which notice to show; whether one was shown is kept on the device.</summary>
public interface INoticeService
{
    bool HasNotice { get; }
    bool TryGetNotice(bool ignoreShown, [NotNullWhen(true)] out NoticePayload? notice);
    void SetNoticeShown(NoticePayload notice, bool shown);
    bool HasShownNotice(NoticePayload notice);
}

/// <summary>Picks the newest notice, and remembers on the device which notices it has shown.</summary>
public sealed class NoticeService(IPlayerPrefsService playerPrefsService, IUserModelResolver userModelResolver) : INoticeService
{
    public const string NoticeShownKeyFormat = "Notice.{0}.Shown";
    private static readonly CompositeFormat ParsedNoticeShownKeyFormat = CompositeFormat.Parse(NoticeShownKeyFormat);

    public bool HasNotice => userModelResolver.GetUserModel()?.Notices is { Length: > 0 };

    public bool TryGetNotice(bool ignoreShown, [NotNullWhen(true)] out NoticePayload? notice)
    {
        notice = null;
        if (userModelResolver.GetUserModel()?.Notices is not { } notices)
            return false;

        // A stable order: notices equal in both keys keep their order in the game state.
        var newestFirst = notices.OrderByDescending(candidate => candidate.StartDate).ThenByDescending(candidate => candidate.Id);
        notice = newestFirst.FirstOrDefault(candidate => ignoreShown || !HasShownNotice(candidate));
        return notice is not null;
    }

    public bool HasShownNotice(NoticePayload notice) => playerPrefsService.GetBoolean(Key(notice), false);

    public void SetNoticeShown(NoticePayload notice, bool shown) => playerPrefsService.SetBoolean(Key(notice), shown);

    private static string Key(NoticePayload notice) => string.Format(CultureInfo.InvariantCulture, ParsedNoticeShownKeyFormat, notice.Id);
}
