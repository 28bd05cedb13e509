using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Npc;

/// <summary>The dialogue overlay: one line per tap.</summary>
public interface INpcViewController : IViewController<INpcView>
{
    void Setup(string dictionaryName);

    /// <summary>Completes when the request has been played to its end.</summary>
    Task Show(NpcDialogueRequest request);
}


