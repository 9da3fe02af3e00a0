using Groundworks.Game.Guidance;

namespace Groundworks.Tests.Guidance;

public sealed class SlewTurnTests
{
    [Theory]
    // A joint with stops behind the cab reaches a bearing one way only, however short the other way would be.
    [InlineData(90f, 140f, -175f, 175f, -220f)]
    [InlineData(-90f, -140f, -175f, 175f, 220f)]
    [InlineData(0f, 30f, -175f, 175f, 30f)]
    [InlineData(0f, -170f, -175f, 175f, -170f)]
    // A bearing behind the stops is reached as near as the stop met first on the short way allows.
    [InlineData(170f, 10f, -175f, 175f, 5f)]
    [InlineData(-170f, -12f, -175f, 175f, -5f)]
    // A joint that turns all the way round goes the short way.
    [InlineData(90f, 140f, -180f, 180f, 140f)]
    [InlineData(90f, -100f, -360f, 360f, -100f)]
    public void The_slew_turns_the_way_its_stops_allow(float angle, float bearingTurn, float min, float max, float turn) =>
        Assert.Equal(turn, CraneReach.SlewTurn(angle, bearingTurn, min, max), 3);
}
