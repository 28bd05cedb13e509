using Autofac;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Installers;

public sealed class LocalizationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISystemLanguageResolver, SystemLanguageResolver>();
        container.BindSingle<ILocalizationService, LocalizationService>();
        container.BindSingle<ILocalizationDictionaryFactory, LocalizationDictionaryFactory>();
        container.BindSingle<IDateTimeLocalizationService, DateTimeLocalizationService>();
        container.BindSingle<ITextFormattingService, TextFormattingService>();
    }
}
