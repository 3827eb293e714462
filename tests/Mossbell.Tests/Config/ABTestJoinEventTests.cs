/*
 * Checks which event is logged when a player is drawn into an A/B test. Each case delivers the
 * same configuration twice through Receive and reads the service logs afterwards: a join must
 * appear once in the app events log and not at all in the analytics log, and a test that is off or
 * lacks a variant must log nothing.
 */
using Mossbell.Services;
using Mossbell.Tests.Services;

namespace Mossbell.Tests.Config;

public sealed class ABTestJoinEventTests : FreshGame
{
    /// <summary>
    /// The base constructor has already run at this point, so the services are made ready before
    /// any test body delivers a file.
    /// </summary>
    public ABTestJoinEventTests() => ServiceFiles.MakeReady();

    /// <summary>
    /// In the rows that expect an event, only one variant has a weight above zero, which settles
    /// the draw. The rows with null leave out a variant, and the last one also has the test
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData("""{"ab_test_map": {"enabled": true, "show_map": {"cohort": 0, "map": true}, "hide_map": {"cohort": 2, "map": false}}}""", """JoinPanel_ABTtest {"ab_test_map":"hide_map"}""")]
    [InlineData("""{"ab_test_multiply_earnings": {"enabled": true, "multiply_earnings_normal": {"cohort": 1}, "multiply_earnings_3buttons": {"cohort": 0}, "multiply_earnings_2buttons_cross": {"cohort": 0}}}""", """JoinPanel_ABTtest {"ab_test_multiply_earnings":"multiply_earnings_normal"}""")]
    [InlineData("""{"ab_test_booster_prices": {"enabled": true, "normal_booster_prices": {"cohort": 1}}}""", null)]
    [InlineData("""{"ab_test_booster_prices": {"enabled": false, "normal_booster_prices": {"cohort": 1}, "hard_booster_prices": {"cohort": 1}}}""", null)]
    public void JoiningReportsTheTestAndItsVariantOnce(string tests, string? expected)
    {
        var file = """{"ab_tests": """ + tests + "}";

        Receive(file);
        // The repeat must add no second event, because the player has already been drawn.
        Receive(file);

        var sent = ServiceFiles.Events(ServiceEventLog.AppEventsService);
        Assert.Equal(expected is null ? [] : [expected], sent);
        Assert.Empty(ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }
}
