/*
 * Drives ClipFitter with a model of speech instead of a synthesizer: a function from rate to
 * seconds, so each expected length can be worked out by hand.
 */
using Escuta.ContentTool.Script;
using Escuta.ContentTool.Voices;

namespace Escuta.ContentTool.Tests;

public class ClipFitterTests
{
    /// <summary>Speech that takes <paramref name="naturalSeconds"/> at rate 1 and scales as 1/rate, like espeak-ng roughly does.</summary>
    private static Func<double, double> Speech(double naturalSeconds) => scale => naturalSeconds / scale;

    [Theory]
    [InlineData(20, 100, 3, 0)]   // plenty of text: lands near 90 %
    [InlineData(20, 5, 2, 1)]     // little text: slowed, spaced, then padded
    [InlineData(20, 60, 0, 0)]    // one line, no gaps to stretch
    [InlineData(8, 9, 1, 0)]
    public void DelayClipsLandWithinTheirWindow(double delay, double naturalSpeech, int gaps, double fixedSeconds)
    {
        // naturalSpeech is a percentage of the delay: 60 with a delay of 20 means 12 s at rate 1.
        // The slowest rate, 0.7, stretches that to 17.1 s, just over the floor of 17 s.
        var plan = ClipFitter.Fit(new ClipTiming(TimingKind.Delay, delay), gaps, fixedSeconds, Speech(naturalSpeech * delay / 100), 0.7, 1.3);
        Assert.InRange(plan.Length, 0.85 * delay, delay);
        Assert.InRange(plan.RateScale, 0.7, 1.3);
    }

    [Fact]
    public void TooMuchTextIsReportedNotHidden()
    {
        // Even at rate 1.3, 20 s of speech needs 15.4 s, so the plan stays at the limit and says
        // so.
        var plan = ClipFitter.Fit(new ClipTiming(TimingKind.Delay, 10), 2, 0, Speech(20), 0.7, 1.3);
        Assert.Equal(FitOutcome.TooLong, plan.Outcome);
        Assert.Equal(1.3, plan.RateScale, 3);
    }

    [Theory]
    [InlineData(TimingKind.Prompt, 0, 14)]
    [InlineData(TimingKind.Max, 12, 15)]
    internal void UpperBoundsSpeedUpLongSpeechOnly(TimingKind kind, double seconds, double naturalSpeech)
    {
        var timing = new ClipTiming(kind, seconds);
        var longPlan = ClipFitter.Fit(timing, 1, 0, Speech(naturalSpeech), 0.7, 1.6);
        var shortPlan = ClipFitter.Fit(timing, 1, 0, Speech(3), 0.7, 1.6);
        // For Max, 15 s must drop below 12 s, which takes a rate above 1.25.
        Assert.True(longPlan.Length < (kind == TimingKind.Prompt ? ClipTiming.PromptLimit : seconds));
        Assert.Equal(1.0, shortPlan.RateScale);
    }
}
