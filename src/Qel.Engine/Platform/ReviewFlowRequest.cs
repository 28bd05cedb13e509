namespace Qel.Engine.Platform;

/// <param name="ReviewInfo">What launching the flow needs; null on an error.</param>
public sealed record ReviewFlowRequest(ReviewErrorCode Error, object? ReviewInfo);
