using Autofac;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.NewRank;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.RankRewards;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Platform;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Installers;

public sealed class AppInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindComponent<IApplicationLifetimeService, ApplicationLifetimeService>();
        container.Register(context => context.Resolve<GameEngine>().EntryScene.Add(new SceneObject(nameof(AccelerometerService))).Add<AccelerometerService>())
            .As<IAccelerometerService, IDisposable>()
            .SingleInstance();
        container.BindSingle<IStoreReviewService, GooglePlayReviewService>();
        container.BindSingle<IServerProfileResolver, ServerProfileResolver>();
        container.BindSingle<IServerProfileSelectionService, ServerProfileSelectionService>();
        container.BindSingle<IServerSelectionFactory, ServerSelectionFactory>();
        container.BindTransient<IServerSelectionViewController, ServerSelectionViewController>();
        container.BindSingle<IUserModelResolver, UserModelResolver>();
        container.BindSingle<IProgressionService, ProgressionService>();
        container.BindSingle<IRankRewardAssetResolver, RankRewardAssetResolver>();
        container.BindSingle<Features.InAppReview.IInAppReviewService, Features.InAppReview.InAppReviewService>();
        container.BindSingle<Features.InAppReview.IInAppReviewWindowResolver, Features.InAppReview.InAppReviewWindowResolver>();
        container.BindTransient<Features.InAppReview.IInAppReviewWindowViewController, Features.InAppReview.InAppReviewWindowViewController>();
        container.BindSingle<INewRankScreenNavigationRequestHandler, NewRankScreenNavigationRequestHandler>();
        container.BindTransient<INewRankScreenViewController, NewRankScreenViewController>();
        BindFeedback(container);

        // A desktop has neither store nor app backend; a phone's host replaces these.
        container.RegisterType<LocalStoreReview>().As<IStoreReview>().SingleInstance();
        container.RegisterType<LocalBackendAnalytics>().As<IBackendAnalytics>().SingleInstance();
        container.RegisterType<LocalInstallAttribution>().As<IInstallAttribution>().SingleInstance();
    }

    /// <summary>The feedback service is disposable, so it exists from the start and keeps the log from then on.</summary>
    private static void BindFeedback(ContainerBuilder container)
    {
        container.BindSingle<IFeedbackService, FeedbackService>();
        container.BindSingle<IBugReportWindowResolver, BugReportWindowResolver>();
        container.BindTransient<IBugReportWindowViewController, BugReportWindowViewController>();
    }
}
