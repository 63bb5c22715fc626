/*
 * Steps the HUD's score, income and premium labels through rising values at three window sizes and
 * lets the text checks log whatever does not fit. For a score value the test sets it, runs a few
 * frames, then calls Check, which measures the label before testing it for overlaps. Nothing is
 * asserted on the way: the captured lines that start with "Text check" are judged together at the
 * end. The check state and window size are static, so Dispose restores them before the base
 * teardown.
 */
using Tessera.Engine.Platform;
using Tessera.Engine.UI;
using Tessera.Game.Core.Utilities;
using Tessera.Tests.Online;
using Tessera.Tests.UI.Progression;

namespace Tessera.Tests.UI.Game;

/// <summary>
/// The HUD's growing numbers at every magnitude their formats produce, through the text check the
/// desktop's --check-texts runs: none overflows its box or runs into the buttons and chips around it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class HudNumberFitTests : ProgressionUiFixture
{
    public override void Dispose()
    {
        TextChecks.Enabled = false;
        TextChecks.ResetForTests();
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    [InlineData(1200, 1100)]
    public void Score_income_and_currencies_fit_their_boxes_at_every_magnitude(int width, int height)
    {
        Screen.SetSize(width, height);
        Seed(() => { });
        Start();
        Wait(0.5);
        TextChecks.ResetForTests();
        // Checking starts only after the half second of start-up, so the log holds reports from
        // the values below.
        TextChecks.Enabled = true;
        using var log = new CapturingLogSink();
        var score = Hud.CurrentScoreText!;
        var income = Hud.CurrentScorePerSecondText!;
        var scoreRect = Hud.CurrentScoreRectTransform!;
        // The largest value is 7.7777e306, still under the double limit of about 1.8e308.
        for (var exponent = 0; exponent <= 306; exponent++)
        {
            foreach (var mantissa in new[] { 1.0, 7.7777, 3.0177 })
            {
                var value = mantissa * Math.Pow(10, exponent);
                SetScore(value);
                var perSecond = GameUtils.WriteNumber(value, true, false, false).Append("/s").ToString();
                income.Text = perSecond;
                Wait(0.05);
                // At rest and at the top of the score's pulse.
                foreach (var pulse in new[] { 1f, 1.1f })
                {
                    scoreRect.Scale = new System.Numerics.Vector3(pulse, pulse, 1f);
                    Check(score);
                }

                scoreRect.Scale = System.Numerics.Vector3.One;
                Check(income);
            }
        }

        foreach (var premium in new[] { 9, 99_999, 999_999, 123_456_789, int.MaxValue })
        {
            SetPremium(premium);
            Wait(1.5);
            Check(Hud.PremiumCurrencyText!);
        }

        var reports = log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Text check", StringComparison.Ordinal)).ToList();
        // Only five reports are printed, since one bad fit can repeat over hundreds of values.
        Assert.True(reports.Count == 0, string.Join("\n", reports.Take(5)));
    }

    private static void Check(Label label)
    {
        // The width is read and dropped: only what measuring the label sets off matters here.
        _ = label.PreferredWidth;
        TextChecks.CheckOverlaps(label);
    }
}
