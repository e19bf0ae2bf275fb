/*
 * Checks how watchtoEarnCoins stores dates as text in Prefs and turns a remaining time into a
 * countdown. The round-trip test writes through WriteTimestamp and reads back through
 * ReadTimestamp, while the others plant raw text in Prefs so the reader is tested alone. Each test
 * that touches Prefs opens its own GameHarness first.
 */
using System;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.LuckyWheel;

public class TimestampTests
{
    /// <summary>
    /// The second date carries a fraction of a second and the third lies half an hour after the
    /// smallest DateTime, so lost ticks or a bad offset conversion near the limit would show.
    /// </summary>
    public static readonly TheoryData<DateTime> LocalDates = new()
    {
        new DateTime(2026, 1, 15, 8, 0, 0, DateTimeKind.Local),
        new DateTime(2026, 7, 15, 23, 59, 59, DateTimeKind.Local).AddTicks(1234567),
        new DateTime(1, 1, 1, 0, 30, 0, DateTimeKind.Local),
    };

    [Theory]
    [MemberData(nameof(LocalDates))]
    public void Local_dates_round_trip_in_the_platform_binary_form(DateTime date)
    {
        using var h = new GameHarness();
        watchtoEarnCoins.WriteTimestamp("k", date);
        string text = Prefs.GetString("k");

        // ToBinary sets the top bit for a local date, which makes the number negative.
        Assert.StartsWith("-", text);
        Assert.Equal(date.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        var back = watchtoEarnCoins.ReadTimestamp("k", DateTime.MinValue);
        Assert.Equal((date.Ticks, DateTimeKind.Local), (back.Ticks, back.Kind));
    }

    /// <summary>
    /// The twenty nines overflow a long, while the last value parses but holds too many ticks, so
    /// both parsing and conversion must lead to the fallback.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("12:30")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")] // ticks past the last valid date
    public void Missing_zero_or_unreadable_text_gives_the_fallback(string stored)
    {
        using var h = new GameHarness();
        if (stored != null) Prefs.SetString("k", stored);
        var fallback = new DateTime(2020, 2, 2);
        Assert.Equal(fallback, watchtoEarnCoins.ReadTimestamp("k", fallback));
    }

    [Fact]
    public void Unspecified_and_utc_values_keep_their_ticks_and_kind()
    {
        using var h = new GameHarness();
        var d = new DateTime(2025, 5, 5, 5, 5, 5);
        Prefs.SetString("u", d.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Bit 62 marks UTC in the binary form; plain ticks with neither kind bit set read as
        // Unspecified.
        Prefs.SetString("z", (d.Ticks | (1L << 62)).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var u = watchtoEarnCoins.ReadTimestamp("u", default);
        var z = watchtoEarnCoins.ReadTimestamp("z", default);
        Assert.Equal((d.Ticks, DateTimeKind.Unspecified), (u.Ticks, u.Kind));
        Assert.Equal((d.Ticks, DateTimeKind.Utc), (z.Ticks, z.Kind));
    }

    /// <summary>
    /// Whole days drop out: 25 h 5 min shows as 01:05:00.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "")]
    [InlineData(0, 0, -5, "")]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(25, 5, 0, "01:05:00")]
    [InlineData(0, 0, 7, "00:00:07")]
    public void Countdown_shows_hours_of_the_day_minutes_and_seconds(int h, int m, int s, string shown) =>
        Assert.Equal(shown, watchtoEarnCoins.CountdownText(new TimeSpan(h, m, s)));
}
