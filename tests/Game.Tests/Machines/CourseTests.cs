/*
 * Plays the mechanisms on small drawn courses, one row of data for each course. Enter builds a
 * stage from a terrain drawing and a list of children, Route.Perform plays a string of steps on
 * it, and the closing assertions read the hero's place and state. Gap, Cliff, Hill and Lettered
 * are defined here, while Flat comes from Stage. One cell is one unit and the two solid rows at
 * the bottom put the floor at y = 2, so moving a character in a drawing also moves what the
 * coordinates in its rows must match.
 */
using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Machines;

/// <summary>Each mechanism, passed unhurt by the route steps that the content guide gives for it.</summary>
public sealed class CourseTests
{
    /// <summary>
    /// The pit is 16 columns wide, from x = 12 to x = 28. The shifter row depends on both figures:
    /// a width of 16 centred on x = 20 fills the pit exactly, and -3 raised by 5 brings it level
    /// with the floor at y = 2.
    /// </summary>
    private const string Gap = """
        .....H..................................
        ############................############
        ############................############
        """;

    /// <summary>
    /// Seven solid rows stand on the floor from x = 20 onwards, so the top is at y = 9. That is why
    /// the plate-lift rises by 7 from y = 2, and why the fan route waits for y &gt; 9.5 before it
    /// heads for land.
    /// </summary>
    private const string Cliff = """
        ........................................
        ....................####################
        ....................####################
        ....................####################
        ....................####################
        ....................####################
        ....................####################
        .....H..............####################
        ########################################
        ########################################
        """;

    /// <summary>
    /// The mound is two rows high and runs from x = 16 to x = 34, so the car's wait for x &gt; 35
    /// ends only beyond its far foot.
    /// </summary>
    private const string Hill = """
        ........................................
        ..................////####\\\\..........
        .....H..^^^^^^..//##############\\......
        ########################################
        ########################################
        """;

    /// <summary>
    /// This drawing places its mechanisms by letters in the cells, which is why its row passes no
    /// children.
    /// </summary>
    private const string Lettered = """
        ........########........................
        .........V...M..........................
        ........................................
        ........................F...............
        ........................F...---..~......
        ....................I...F...............
        .H..L............^^.I...F..............J
        ########################################
        ########################################
        """;

    /// <summary>
    /// A wait on a moving part often comes in pairs, because one condition may already hold at the
    /// start. The island begins at x = 15, so "x &lt; 15.5" alone would pass at once; asking for x
    /// &gt; 20 first makes the hero board on its return. In the same way the hero lets the mace's
    /// head drop below 2.5 and climb above 4 before he runs under it.
    /// </summary>
    [Theory]
    [InlineData(Lettered, "", "go 7; until falling-block gone; go 11; until head y < 2.5; until head y > 4; run 15.5; jump 24.5; "
        + "until hero y > 5.5; land 29; leap 33; go 37; land")]
    [InlineData(Gap, "{ use: island, $from: [15, 2], $to: [25, 2] }",
        "go 11; until island x > 20; until island x < 15.5; jump island; until island x > 24.5; jump 31")]
    [InlineData(Gap, "{ use: plate-platform, $path: [[13.5, 2], [26.5, 2]] }", "go plate-platform; until hero x > 26; go 31")]
    [InlineData(Gap, "{ use: skiff, $path: [[14, 2], [26, 2]] }, { use: trigger-zone, at: [15, 2], $key: lever }",
        "go 14; until skiff x > 25.9; go 31")]
    [InlineData(Gap, "{ use: lever, at: [8, 2] }, { use: shifter, at: [20, -3], $by: [0, 5], $width: 16 }", "go 11; wait 1.5; go 31")]
    [InlineData(Gap, "{ use: cloud, at: [17, 2] }, { use: cloud, at: [23, 2] }", "leap 17; leap 23; leap 31")]
    [InlineData(Gap, "{ use: cart, at: [12, 2], $length: 16 }", "go 10; jump tub; hold right until tub x > 26; jump 31")]
    [InlineData(Gap, "{ use: teleport, at: [10, 2] }, { use: teleport, at: [29, 2], $id: b, $to: a }", "run 33")]
    [InlineData(Cliff, "{ use: spring, at: [17, 2] }", "run spring; land 22; go 31")]
    [InlineData(Gap, "{ use: spring, at: [16, 1] }, { use: spring, at: [23, 1] }", "leap 16; land 23; land 31")]
    [InlineData(Cliff, "{ use: fan, at: [17, 2], $height: 8 }", "run fan; until hero y > 9.5; land 22; go 31")]
    [InlineData(Cliff, "{ use: plate-lift, at: [18.5, 2], $rise: 7 }", "go floor; until hero y > 8.9; go 31")]
    [InlineData(Hill, "{ use: car, at: [8, 2.1] }", "jump car; hold right until car x > 35; wait 0.5; jump 31")]
    [InlineData(Flat, "{ use: box, at: [9, 2] }, { use: plate, at: [15, 2] }, { use: door, at: [22, 2], $key: plate }",
        "hold right until box x > 14.5; jump 19; go 31")]
    [InlineData(Flat, "{ use: box, at: [9, 2] }, { use: teleport, at: [13, 2] }, { use: teleport, at: [22, 2], $id: b, $to: a }",
        "hold right until box x > 33")]
    [InlineData(Flat, "{ use: lever, at: [10, 2] }, { use: laser, at: [18, 2] }", "go 14; until beam gone; go 31")]
    [InlineData(Flat, "{ use: door-key, at: [9, 2.8] }, { use: key-door, at: [18, 2] }", "go 16.5; wait 2.2; go 31")]
    [InlineData(Flat, "{ use: breakable-door, at: [18, 2] }", "go 13; hold fire until breakable-door gone; go 31")]
    [InlineData(Flat, "{ use: spikes, at: [14, 2], $width: 4 }, { use: pillar, at: [25, 2] }", "leap 19; go 21.5; jump 29; go 31")]
    [InlineData(Flat, "{ use: mace, at: [18, 9] }", "go 15.5; until mace/head y < 2.5; until mace/head y > 4; run 31")]
    [InlineData(Flat, "{ use: saw, $path: [[18, 2], [18, 8]] }", "go 15; until blade y < 3; until blade y > 4.5; run 31")]
    [InlineData(Flat, "{ use: falling-block, at: [18, 9] }", "go 15; until falling-block gone; go 31")]
    public void ItCanBePassed(string terrain, string children, string steps)
    {
        // Enter takes the children before the terrain, the reverse of the data rows. Both are
        // strings, so swapping them would still compile.
        using var host = Enter(children, terrain);
        Route.Perform(host, steps);
        // The pit ends at x = 28 and the cliff begins at x = 20, so x > 30 is past either one, and
        // isGround rules out a hero who is still in the air.
        Assert.True(Hero.Node.X > 30 && Hero.isGround, $"he ended at {Hero.Node.Position}");
        // Getting across is not enough: a carrier that still holds him shows in the parent, and a
        // passage that leaves him shrunk shows in the scale.
        Assert.Equal((100, Hero.parent, Vector2.One), (MainModel.health, Hero.Node.Parent, Hero.Node.LocalScale));
    }
}
