/*
 * Puts two questions to one ChancesWorker back to back and checks that the answer it hands over
 * belongs to the second.
 */
using Quelmark.Battle;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Chances;

public class ChancesWorkerTests
{
    [Fact]
    public void OnlyTheNewestQuestionsAnswerIsTaken()
    {
        using var scene = new TestScene();
        ChanceSetup.AirAndBombing.PlaceOn(scene);
        var battle = ChanceSetup.AirAndBombing.Question(scene.Game);
        // The copy differs only in its strike token, so IsStrike alone tells which question was
        // answered.
        var strike = battle with { StrikeToken = 225 };
        var worker = new ChancesWorker();

        worker.Ask(battle);
        worker.Ask(strike);

        ChancesAnswer? answer = null;
        scene.StepUntil(() => worker.TryTake(out answer!), "an answer");
        Assert.True(answer!.Chances!.IsStrike, "the answer is the strike's, asked last");
    }
}
