/*
 * Tests how StarScores turns a list of simulated wins into three rising score markers, one for
 * each star. Wins makes the input from a seeded generator, so each run sees the same scores, and
 * ShareFrom tells which part of the wins reaches a marker. The tests cover the gaps between
 * markers, the shares of wins that earn each star on both sides of the step from level 10 to 11,
 * and the room between the stars as the game lays them out.
 */
namespace Fennimo.Tests;

public class StarScoresTests
{
    private const int Moves = 24;

    /// <summary>Wins that keep about 9 moves, and whose points vary from play to play by up to the spread.</summary>
    private static List<Win> Wins(int count, int inPlay, int bonusAMove, double spread)
    {
        // Spread 0.8 gives most = 7, hence 2 to 16 moves left; 0.02 rounds to 0, hence 9 for every
        // win. A spread of 2 would let the moves left fall below zero.
        var (dice, most) = (new Random(1), (int)Math.Round(9 * spread));
        return [.. Enumerable.Range(0, count).Select(_ =>
        {
            var (left, play) = (9 + dice.Next(-most, most + 1), (int)(inPlay * (1 + spread * dice.NextDouble())));
            // With 3000 in play, 600 a move and spread 0.02, scores run only from 8400 to 8480,
            // far closer than the markers have to be.
            return new Win(play + (int)(left * bonusAMove * (1 + 0.2 * spread * dice.NextDouble())), play, left);
        })];
    }

    private static double ShareFrom(List<Win> wins, int score) =>
        wins.Count(win => win.Score >= score) / (double)wins.Count;

    public static TheoryData<int, int, double> Spreads => new()
    {
        { 1, 96, 0.8 },
        { 10, 96, 0.02 },
        { 11, 96, 0.8 },
        { 11, 210, 0.02 },
        { 400, 1, 0.5 },
        { 400, 2, 0.01 },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void The_markers_stay_apart_and_every_win_earns_a_star_however_close_the_wins_lie(
        int level, int count, double spread)
    {
        var wins = Wins(count, inPlay: 3000, bonusAMove: 600, spread);

        var scores = StarScores.For(wins, Moves, level);

        Assert.True(StarScores.AreApart(scores), string.Join(' ', scores));
        Assert.All(wins, win => Assert.True(win.Score >= scores[0]));
    }

    /// <summary>
    /// The rows differ in their gaps as shares of the highest score: 1400 of 5600 is 25 % and
    /// passes, while 1900 of 8000 is 23.75 % and fails. A first marker at 0 fails too, and so does
    /// a list of two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3700, 10100, 11800 }, false)]
    [InlineData(new[] { 2100, 4200, 5600 }, true)]
    [InlineData(new[] { 3000, 4000, 8000 }, false)]
    [InlineData(new[] { 2000, 6100, 8000 }, false)]
    [InlineData(new[] { 0, 1000, 4000 }, false)]
    [InlineData(new[] { 1000, 3000 }, false)]
    public void Markers_are_apart_only_when_each_score_is_well_short_of_the_next(int[] scores, bool areApart) =>
        Assert.Equal(areApart, StarScores.AreApart(scores));

    [Fact]
    public void An_opening_level_gives_most_wins_three_stars_and_always_to_one_with_a_third_of_its_moves_left()
    {
        var wins = Wins(210, inPlay: 1500, bonusAMove: 700, spread: 1);
        var (opening, later) = (StarScores.For(wins, Moves, 10), StarScores.For(wins, Moves, 11));

        // The unluckiest quick win: the fewest points in play, and the least bonus for the fewest moves.
        var quick = wins.Where(win => win.MovesLeft >= StarScores.QuickWin(Moves)).ToList();
        // The two minima may come from different wins, so this is a lower bound and not the score
        // of a win in the list.
        var unlucky = wins.Min(win => win.ScoreInPlay) + StarScores.QuickWin(Moves) * quick.Min(win => win.BonusAMove);

        Assert.Equal(8, StarScores.QuickWin(Moves));
        Assert.True(unlucky >= opening[2], $"{unlucky} below {opening[2]}");
        Assert.InRange(ShareFrom(wins, opening[2]), 0.6, 1);
        Assert.True(unlucky < later[2]);
    }

    [Fact]
    public void Past_the_opening_half_the_wins_earn_two_stars_and_one_in_five_three_where_they_spread()
    {
        var wins = Wins(96, inPlay: 4000, bonusAMove: 600, spread: 1);

        var scores = StarScores.For(wins, Moves, 11);

        Assert.Equal(1, ShareFrom(wins, scores[0]));
        Assert.InRange(ShareFrom(wins, scores[1]), 0.45, 0.55);
        Assert.InRange(ShareFrom(wins, scores[2]), 0.16, 0.24);
    }

    [Fact]
    public void On_the_bar_the_markers_of_close_wins_leave_room_between_them()
    {
        var level = LevelMapJson.Parse(PracticeLevel.Won);
        level.Scores = StarScores.For(Wins(96, inPlay: 3000, bonusAMove: 600, spread: 0.02), Moves, 11);

        var markers = new GameDriver().PlayText(level.ToText()).Find<CanvasGame>()!.m_star;
        var edges = markers.Select(marker => marker.m_star!.Node)
            .Select(star => (Left: star.LocalToWorld(star.Rect.Min).X, Right: star.LocalToWorld(star.Rect.Max).X));

        // Zipping the list with itself moved on by one pairs the first star with the second and
        // the second with the third.
        Assert.All(edges.Zip(edges.Skip(1)), pair => Assert.True(pair.Second.Left > pair.First.Right));
    }
}
