/*
 * Checks the registry that links sprite atlas tags to resolvers, including requests that come
 * before a resolver is bound. Such a request logs a warning and gets a pending task, which
 * BindAtlasResolver later completes or fails through the resolver. Once a tag is bound, GetAtlas
 * goes to its resolver, until RemoveAtlasResolver returns the tag to waiting. The nested Resolver
 * answers asynchronously, so the tests use Await or Until to let its work finish.
 */
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;

namespace Qel.Client.Tests.Services.SpriteAtlases;

public sealed class SpriteAtlasResolvingServiceTests : ClientTest
{
    private const string EarlyWarning = "Sprite atlas requested before it was bound: Icons";

    private ISpriteAtlasResolvingService Registry => Get<ISpriteAtlasResolvingService>();

    [Fact]
    public void Early_requests_share_one_wait_that_the_bind_answers()
    {
        var first = Registry.GetAtlas("Icons", null);
        var second = Registry.GetAtlas("Icons", null);
        Assert.Same(first, second);
        // The wait is shared but the warning is not: two early requests log it twice. The count is
        // still 2 after the bind, so a bound tag adds none.
        Assert.Equal(2, Logged.Count(entry => entry.Message.Contains(EarlyWarning, StringComparison.Ordinal)));

        var resolver = new Resolver();
        Registry.BindAtlasResolver("Icons", resolver);
        Assert.Same(resolver.Atlas, Await(first));
        Assert.Same(resolver.Atlas, Await(Registry.GetAtlas("Icons", null)));
        Assert.Equal(2, Logged.Count(entry => entry.Message.Contains(EarlyWarning, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_bound_tag_passes_the_reporter_on_and_cannot_be_bound_twice()
    {
        var (first, second) = (new Resolver(), new Resolver());
        var progress = new Progress<float>();
        Registry.BindAtlasResolver("Icons", first);

        var failure = Assert.Throws<InvalidOperationException>(() => Registry.BindAtlasResolver("Icons", second));
        // The task need not be awaited, because Resolver stores the reporter before its first
        // await.
        Registry.GetAtlas("Icons", progress);

        Assert.Contains(nameof(Resolver), failure.Message, StringComparison.Ordinal);
        Assert.Contains("Icons", failure.Message, StringComparison.Ordinal);
        Assert.Same(progress, first.LastProgress);
        Assert.Null(second.LastProgress);
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains(EarlyWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_a_binding_makes_later_requests_wait_again_whatever_resolver_is_named()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Registry.RemoveAtlasResolver("Icons", new Resolver()));
        Assert.Equal("SpriteAtlasResolver does not contain tag Icons", failure.Message);

        Registry.BindAtlasResolver("Icons", new Resolver());
        // This is a different instance from the one bound, and the removal still works, so the tag
        // alone decides.
        Registry.RemoveAtlasResolver("Icons", new Resolver());

        Assert.False(Registry.AtlasResolverBound("Icons"));
        // The request stays pending because nothing is bound after the removal.
        Assert.False(Registry.GetAtlas("Icons", null).IsCompleted);
    }

    [Fact]
    public void A_resolver_that_fails_the_waiting_requests_fails_them_all_and_stays_bound()
    {
        var waiting = Registry.GetAtlas("Icons", null);
        var resolver = new Resolver { Failure = new InvalidOperationException("No such bundle") };

        Registry.BindAtlasResolver("Icons", resolver);
        Until(() => waiting.IsCompleted);

        // GetResult on the awaiter throws the resolver's own exception, where Result would wrap it
        // in an AggregateException.
        Assert.Equal("No such bundle", Assert.Throws<InvalidOperationException>(() => waiting.GetAwaiter().GetResult()).Message);
        Assert.True(Registry.AtlasResolverBound("Icons"));
        // The resolver is still bound, so clearing its failure is enough for the next request to
        // succeed; the failed wait is not handed out again.
        resolver.Failure = null;
        Assert.Same(resolver.Atlas, Await(Registry.GetAtlas("Icons", null)));
    }

    private SpriteAtlas Await(Task<SpriteAtlas> atlas)
    {
        Until(() => atlas.IsCompleted);
        return atlas.GetAwaiter().GetResult();
    }

    private sealed class Resolver : ISpriteAtlasResolver
    {
        public SpriteAtlas Atlas { get; } = new("Icons", [], new Dictionary<string, Sprite>());

        public Exception? Failure { get; set; }

        public IProgress<float>? LastProgress { get; private set; }

        public async Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
        {
            LastProgress = progress;
            // Makes the task incomplete when it is returned, so the registry has to cope with a
            // late answer. Failure is read after this point, not when the request is made.
            await Task.Yield();
            return Failure is null ? Atlas : throw Failure;
        }
    }
}
