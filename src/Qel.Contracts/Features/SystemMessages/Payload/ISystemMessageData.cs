namespace Qel.Assets.Source.Features.SystemMessages.Payload;

/// <summary>Marks the data record of a system message.</summary>
public interface ISystemMessageData;
