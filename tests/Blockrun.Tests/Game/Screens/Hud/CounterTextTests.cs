using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public class CounterTextTests
{
    /// <summary>Counts asked in turn, one level's counter: each must read as written afresh, never a count of an earlier max.</summary>
    [Theory]
    [InlineData("0/6 1/6 2/6 6/6")]           // a level's fires put out one by one
    [InlineData("0/6 3/6 0/4 3/4 4/4 0/6")]   // another level's max, then the first's again
    [InlineData("0/3 4/3 -1/3 3/3")]          // outside 0 to max: written afresh
    [InlineData("0/0 0/65 64/65 0/64 64/64")] // no count at all; a max above the kept texts, and the largest kept
    public void The_counter_reads_the_count_and_max_asked_for(string asked)
    {
        var counter = new CounterText(static (done, max) => TutorialSteps.Counter("DESTROY ", done, max, ""));
        foreach (var pair in asked.Split(' '))
        {
            var parts = pair.Split('/');
            int done = int.Parse(parts[0]), max = int.Parse(parts[1]);
            Assert.Equal(TutorialSteps.Counter("DESTROY ", done, max, ""), counter.Of(done, max));
        }
    }

    [Fact]
    public void Counts_within_the_max_are_written_once_when_the_max_is_first_asked()
    {
        var writes = 0;
        var counter = new CounterText((done, max) =>
        {
            writes++;
            return $"{done}/{max}";
        });
        counter.Of(0, 5);
        var made = writes;
        for (var done = 0; done <= 5; done++) Assert.Same(counter.Of(done, 5), counter.Of(done, 5));
        Assert.Equal(made, writes);
    }
}
