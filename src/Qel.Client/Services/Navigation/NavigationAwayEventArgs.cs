/*
 * Names the request and handler of a screen being left, compared by value as a record.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Navigation;

[SuppressMessage("Naming", "CA1711", Justification = "A record, so that two moves compare by value; records cannot derive from EventArgs.")]
public sealed record NavigationAwayEventArgs(INavigationRequest Request, INavigateFromHandler RequestHandler);
