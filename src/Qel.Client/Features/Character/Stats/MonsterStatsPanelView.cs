/*
 * Describes the monster panel's grid to its controller, which reads the two counts to learn how
 * many rows to create and asks for each container as their parent; the view creates no rows
 * itself.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface IMonsterStatsPanelView : IView
{
    int NumStatContainers { get; }
    int NumStatRowsPerContainer { get; }

    Transform GetStatContainer(int index);
}

/// <summary>A fixed grid of rows over several containers, filled container by container.</summary>
public sealed class MonsterStatsPanelView : View, IMonsterStatsPanelView
{
    [TemplateField(Required = true)]
    public Transform[] StatContainers { get; set; } = [];

    /// <summary>
    /// Applies to each container alike: three containers at the default of 6 take 18 rows.
    /// </summary>
    [TemplateField]
    public int NumRowsPerContainer { get; set; } = 6;

    public int NumStatContainers => StatContainers.Length;

    public int NumStatRowsPerContainer => NumRowsPerContainer;

    [SuppressMessage("Usage", "CA2201", Justification = "Asking past the containers is an index error, as for an array.")]
    public Transform GetStatContainer(int index) =>
        index >= 0 && index < StatContainers.Length
            ? StatContainers[index]
            : throw new IndexOutOfRangeException("Stat panel containers do not have container with index " + index);
}
