namespace Qel.Assets.Source.Services.Api.Middleware;

/// <summary>The answer with which a failed call ends well. It is wrapped because a good answer can be empty.</summary>
public sealed record Recovered<TResponse>(TResponse Answer);
