/*
 * Runs the hero picker with three heroes, one of an unknown class, and reads from recorded calls
 * which rows were set up and what was logged. Recorders replace the view, the row factory, the
 * class repository and the log, so the test sees only what the controller asks of them.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;

namespace Qel.Client.Tests.Features.CharacterSelection;

/// <summary>The hero picker's controller over recorded rows.</summary>
public sealed class HeroPickerTests
{
    // As when the server's data is newer than the client's: that hero can't be drawn, and the others can still be picked.
    [Fact]
    public void A_hero_whose_class_no_data_model_knows_is_left_out_with_a_warning()
    {
        // Collects the rows the factory hands out, since their recorded Setup calls are the only
        // trace of which heroes were drawn.
        var made = new List<ICharacterSelectionOptionViewController>();
        var options = CallRecorder.Create<IViewControllerFactory<ICharacterSelectionOptionView, ICharacterSelectionOptionViewController>>(
            ("Create", args =>
            {
                var rows = Enumerable.Range(0, (int)args[0]!).Select(_ =>
                    CallRecorder.Create<ICharacterSelectionOptionViewController>()).ToArray();
                made.AddRange(rows);
                return Task.FromResult(rows);
            }
        ));
        var classes = CallRecorder.Create<ICharacterClassRepository>((nameof(ICharacterClassRepository.TryGetById), args =>
        {
            // Slot 1 is the out parameter of TryGetById, so the class is handed back by writing it
            // into the argument array. Only class 1 is known.
            args[1] = (int)args[0]! == 1 ? new CharacterClassPayload { ClassId = 1, ClassName = "Knight" } : null;
            return args[1] is not null;
        }
        ));
        var log = CallRecorder.Create<ILogService>();
        var picker = new CharacterSelectionViewController(options, CallRecorder.Create<IUserModelResolver>(), classes, log)
        {
            View = CallRecorder.Create<ICharacterSelectionView>(),
        };
        picker.OnInit();

        // The task is not awaited, so the calls checked below must have happened by the time Show
        // returns; the factory's already completed task makes that possible.
        _ = picker.Show(
            new CharacterSelectionRequest([Hero(11, 1), Hero(12, 99), Hero(13, 1)], null, new ItemBasePayload { ItemBaseId = 5 }));

        // Looks at Setup calls rather than the number of rows, so a row made but never set up does
        // not count.
        Assert.Equal([11, 13], made.SelectMany(row => CallRecorder.Of(row).CallsTo(nameof(ICharacterSelectionOptionViewController.Setup)))
            .Select(args => ((BattleCharacterPayload)args[0]!).Id));
        // The second argument of the log call is the array of format values, and its second entry
        // must be the unknown class id.
        Assert.Single(CallRecorder.Of(log).CallsTo(nameof(ILogService.LogWarningFormat)), args => (int)((object?[])args[1]!)[1]! == 99);
    }

    private static BattleCharacterPayload Hero(int id, int classId) => new() { Id = id, ClassId = classId, Level = 1 };
}
