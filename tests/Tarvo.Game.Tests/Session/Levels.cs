/*
 * Gives the level text of 4x4 boards with four colours, no goal pieces and generators along the
 * top row. The two methods differ in the limit line, moves or time, and only ScoreOnly lets the
 * caller choose the star scores.
 */
namespace Tarvo.Game.Tests.Session;

/// <summary>Small boards for the session tests.</summary>
static class Levels
{
    public static string ScoreOnly(int moves = 10, string stars = "100 200 300") => $"""
        goal: None
        moves: {moves}
        colors: 4
        stars: {stars}

        cells:
          . . . .
          . . . .
          . . . .
          . . . .

        generators:
          G G G G
          . . . .
          . . . .
          . . . .
        """;

    public static string Timed(int seconds = 30) => $"""
        goal: None
        time: {seconds}
        colors: 4
        stars: 100 200 300

        cells:
          . . . .
          . . . .
          . . . .
          . . . .

        generators:
          G G G G
          . . . .
          . . . .
          . . . .
        """;
}
