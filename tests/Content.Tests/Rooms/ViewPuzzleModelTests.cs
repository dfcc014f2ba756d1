/*
 * Walks the story catalogue and checks each declared puzzle's answer and the action lists that run
 * when it is solved. One test sweeps the whole catalogue for gaps, the other pins exact answers
 * and list orders for chosen views.
 */
using Lanternfall.Content.Story;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The puzzles the story's views declare, read from the model without building a scene.</summary>
public sealed class ViewPuzzleModelTests
{
    // A list or answer declared below the view it belongs to is still null when the view is declared.
    [Fact]
    public void EveryDeclaredPuzzleHasItsAnswerAndItsListsSet()
    {
        // Faults are gathered rather than asserted one by one, so a single failing run names them
        // all.
        var faults = new List<string>();
        var puzzles = 0;
        foreach (var view in StoryCatalogue.Views)
        {
            foreach (var puzzle in view.Model.Puzzles)
            {
                puzzles++;
                if (string.IsNullOrWhiteSpace(puzzle.Answer))
                {
                    faults.Add($"{view.Name} ({puzzle.Component.Name}): no answer");
                }

                if (puzzle.Solved.Any(static list => list is null))
                {
                    faults.Add($"{view.Name} ({puzzle.Component.Name}): a solved list is not declared yet");
                }
            }
        }

        Assert.Empty(faults);
        // Without this floor an empty catalogue model would pass, having no faults to find. The
        // division rounds down: 41 views need at least 20 puzzles.
        Assert.True(puzzles >= StoryCatalogue.Views.Count / 2, $"only {puzzles} puzzles declared");
    }

    [Theory]
    [InlineData("DV_Dressing_Washer", "SOS", "RescueZovi")]
    [InlineData("DV_Lib_Catalogue", "LAMP", "OpenCatalogueDrawer")]
    [InlineData("DV_Gangway_Wiring", "80→81→83→73→63→62→61→51→52→72→71→70", "RewireLanterns")]
    [InlineData("DV_Lib_Pendulum", "轻 中 重 中", "CalibrateClock")]
    [InlineData("DV_Play_Board", "长明港→鹭岛→雾湾→北灯岬→青石港→灯塔", "BoardMove1 BoardMove2 BoardMove3 BoardMove4 SailHome")]
    [InlineData("DV_Dark_Console", "纸条放进显影盘；照片 显影 5 秒 → 停显 3 秒 → 定影 6 秒 → 水洗 4 秒（±1 秒）", "DevelopMemory1 DevelopMemory2 DevelopMemory3 DevelopGirlPhoto")]
    public void APuzzleCarriesTheAnswerAndTheListsInTheOrderItRunsThem(string view, string answer, string solved)
    {
        // The view must declare exactly one puzzle. The list names are joined with spaces, so a
        // changed order fails just as a missing list does.
        var puzzle = Assert.Single(StoryCatalogue.FindView(view)!.Model.Puzzles);
        Assert.Equal(answer, puzzle.Answer);
        Assert.Equal(solved, string.Join(" ", puzzle.Solved.Select(static list => list.name)));
    }
}
