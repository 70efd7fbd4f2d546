namespace NinjaVillage.Desktop.Tests;

public class WindowEventsTests
{
    private readonly List<string> _sent = new();

    private WindowEvents Make() => new(p => _sent.Add(p ? "pause" : "resume"), () => _sent.Add("quit"));

    [Theory]
    // minimised, focused per frame -> messages
    [InlineData("--F,--F,--F", "")]
    [InlineData("--F,--u,--u,--F", "pause,resume")]
    [InlineData("--F,M-u,M-u,--u,--F", "pause,resume")]            // minimise then unminimise while still unfocused: one pair
    [InlineData("M-F,--F", "pause,resume")]                           // minimised but reported focused
    [InlineData("--u,--F,--u,--F,--u", "pause,resume,pause,resume,pause")]
    public void Pause_and_resume_strictly_alternate(string frames, string expected)
    {
        var events = Make();
        foreach (var f in frames.Split(','))
        {
            events.Observe(f[0] == 'M', f[2] == 'F');
        }

        Assert.Equal(expected, string.Join(",", _sent));
    }

    [Fact]
    public void Quit_is_sent_once_and_silences_later_pauses()
    {
        var events = Make();
        events.Observe(false, false);
        events.Quit();
        events.Quit();
        events.Observe(false, true);
        events.Observe(true, false);

        Assert.Equal("pause,quit", string.Join(",", _sent));
        Assert.True(events.QuitSent);
    }

    // A paused window keeps running frames (its clock, saves and timers) but draws four times a
    // second, and nothing while minimised; the loading's unpaced frames show 10 times a second.
    [Theory]
    [InlineData(false, false, false, 0.0, true)]
    [InlineData(false, true, false, 0.1, false)]
    [InlineData(false, true, false, 0.25, true)]
    [InlineData(false, true, true, 60.0, false)]
    [InlineData(true, false, false, 0.01, false)]
    [InlineData(true, false, false, 0.05, false)]
    [InlineData(true, false, false, 0.1, true)]
    [InlineData(true, true, true, 0.1, false)]
    public void A_frame_draws_the_stage_at_the_pace_of_its_state(bool unpaced, bool paused, bool minimised, double secondsSinceShown, bool draws)
    {
        Assert.Equal(draws, DesktopHost.DrawsStage(unpaced, paused, minimised, TimeSpan.FromSeconds(secondsSinceShown)));
    }
}
