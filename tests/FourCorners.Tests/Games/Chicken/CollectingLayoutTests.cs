using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Bank;
using FourCorners.Games.Chicken;

namespace FourCorners.Tests.Games.Chicken;

/// <summary>
/// The yard and the bank street as built: every home in its own colour's corner and clear of the
/// traffic, every place a load turns up inside the fence, off the roads' cars where it must be, well
/// away from every home, and reachable on foot from every runner's start.
/// </summary>
public class CollectingLayoutTests
{
    public sealed record Layout(string Scene, float HalfWidth, float HalfHeight, Func<int, Vector2> Home, Vector2 HomeSize, Func<int, Vector2> Start, Vector2[] LoadPlaces, float MinHomeDistance)
    {
        public override string ToString() => Scene;
    }

    public static readonly TheoryData<Layout> Layouts = new()
    {
        new Layout(ChickenScene.SceneName, ChickenYard.HalfWidth, ChickenYard.HalfHeight, ChickenYard.Coop, ChickenYard.CoopSize, ChickenYard.Start,
            [.. ChickenYard.FirstChickens, .. Enumerable.Range(0, 4).Select(ChickenYard.Respawn)], 4.5f),
        new Layout(BankScene.SceneName, BankStreet.HalfWidth, BankStreet.HalfHeight, BankStreet.Bank, BankStreet.BankSize, BankStreet.Start,
            BankStreet.SpawnPoints, 2.0f),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Homes_starts_and_load_places_are_inside_the_fence_apart_and_reachable(Layout l)
    {
        using var g = TestGame.Match(l.Scene, 4, needBot: null);
        g.Frame();
        float r = RunnerKit.BodyRadius;

        for (int slot = 0; slot < 4; slot++)
        {
            var home = l.Home(slot);
            var corner = PlayerColors.CornerDirection(slot);
            // the home is in its colour's corner, wholly inside the fence
            Assert.Equal(MathF.Sign(corner.X), MathF.Sign(home.X));
            Assert.Equal(MathF.Sign(corner.Y), MathF.Sign(home.Y));
            Assert.True(MathF.Abs(home.X) + l.HomeSize.X / 2 <= l.HalfWidth && MathF.Abs(home.Y) + l.HomeSize.Y / 2 <= l.HalfHeight, $"home {slot} sticks out of the fence");
            // the start is clear of the home, so nobody scores by standing still, and nearer its own home than any other
            var start = l.Start(slot);
            Assert.False(InBox(start, home, l.HomeSize + new Vector2(2 * r)), $"start {slot} is in its home");
            for (int other = 0; other < 4; other++)
                if (other != slot) Assert.True(Vector2.Distance(start, home) < Vector2.Distance(start, l.Home(other)));
        }

        // a load never turns up at a home: a runner that just delivered cannot score again on the spot
        foreach (var p in l.LoadPlaces)
        {
            Assert.True(MathF.Abs(p.X) < l.HalfWidth - 0.5f && MathF.Abs(p.Y) < l.HalfHeight - 0.5f, $"{p} is at the fence");
            for (int slot = 0; slot < 4; slot++)
                Assert.True(Distance(p, l.Home(slot), l.HomeSize) >= l.MinHomeDistance, $"{p} is {Distance(p, l.Home(slot), l.HomeSize):F1} from home {slot}");
        }
        // and no colour is nearer the loads than another: the places are mirrored
        var nearest = Enumerable.Range(0, 4).Select(s => l.LoadPlaces.Min(p => Vector2.Distance(p, l.Home(s)))).ToArray();
        Assert.All(nearest, d => Assert.Equal(nearest[0], d, 0.01f));

        // reachable: a walk over free ground (no solid collider within a runner's radius) from every start to every place
        var free = FreeGround(l, r);
        foreach (var s in Enumerable.Range(0, 4))
        {
            var from = Cell(l.Start(s));
            Assert.True(free[from.x, from.y], $"start {s} is blocked");
            var seen = Flood(free, from);
            foreach (var p in l.LoadPlaces.Concat(Enumerable.Range(0, 4).Select(l.Home)))
                Assert.True(seen[Cell(p).x, Cell(p).y], $"{p} cannot be reached from start {s}");
        }

        (int x, int y) Cell(Vector2 p) => ((int)MathF.Round((p.X + l.HalfWidth) / Step), (int)MathF.Round((p.Y + l.HalfHeight) / Step));
    }

    [Fact]
    public void The_yard_puts_new_chickens_in_the_meadow_between_the_roads_and_the_bank_money_on_the_road_between_lanes()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            Assert.True(ChickenYard.InMeadow(ChickenYard.Respawn(slot)));
            // the coop lies beyond the road from the meadow: every delivery crosses the traffic
            Assert.True(MathF.Abs(ChickenYard.Coop(slot).X) - ChickenYard.CoopSize.X / 2 > ChickenYard.RoadX + ChickenYard.RoadWidth / 2);
            Assert.True(MathF.Abs(BankStreet.Bank(slot).Y) - BankStreet.BankSize.Y / 2 > BankStreet.RoadHalf, "a bank stands on the road");
        }
        Assert.All(ChickenYard.FirstChickens, p => Assert.True(ChickenYard.InMeadow(p)));
        Assert.True(ChickenYard.MeadowHalfWidth < ChickenYard.RoadX - ChickenYard.RoadWidth / 2, "the meadow runs onto the road");
        foreach (var p in BankStreet.SpawnPoints)
        {
            Assert.True(MathF.Abs(p.Y) < BankStreet.RoadHalf);
            // between lanes, so a bag is not lying under every passing car
            Assert.All(BankStreet.Lanes, lane => Assert.True(MathF.Abs(p.Y - lane) >= 0.5f, $"{p} is on lane {lane}"));
        }
        Assert.True(BankStreet.SpawnPoints.Length >= MoneySpawner.MaxOut);
        Assert.Equal(BankStreet.SpawnPoints.Length, BankStreet.SpawnPoints.Distinct().Count());
    }

    const float Step = 0.25f;

    static bool[,] FreeGround(Layout l, float r)
    {
        int nx = (int)(2 * l.HalfWidth / Step) + 1, ny = (int)(2 * l.HalfHeight / Step) + 1;
        var free = new bool[nx, ny];
        var hits = new List<Collider2D>();
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < ny; j++)
            {
                var p = new Vector2(-l.HalfWidth + i * Step, -l.HalfHeight + j * Step);
                Physics2D.OverlapCircleNonAlloc(p, r, hits);
                // only what stands still and is solid blocks the way: the fence and any wall, not runners, loads or cars
                free[i, j] = !hits.Any(h => !h.IsTrigger && (h.AttachedRigidbody == null || h.AttachedRigidbody.BodyType == RigidbodyType2D.Static));
            }
        // the fence itself is seen as solid, or this walk would prove nothing
        Assert.False(free[0, ny / 2]);
        return free;
    }

    static bool[,] Flood(bool[,] free, (int x, int y) from)
    {
        var seen = new bool[free.GetLength(0), free.GetLength(1)];
        var todo = new Queue<(int x, int y)>();
        todo.Enqueue(from);
        seen[from.x, from.y] = true;
        while (todo.Count > 0)
        {
            var (x, y) = todo.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int a = x + dx, b = y + dy;
                if (a < 0 || b < 0 || a >= free.GetLength(0) || b >= free.GetLength(1) || seen[a, b] || !free[a, b]) continue;
                seen[a, b] = true;
                todo.Enqueue((a, b));
            }
        }
        return seen;
    }

    static bool InBox(Vector2 p, Vector2 centre, Vector2 size) => MathF.Abs(p.X - centre.X) <= size.X / 2 && MathF.Abs(p.Y - centre.Y) <= size.Y / 2;

    /// <summary>From a point to the nearest edge of a box (0 inside).</summary>
    static float Distance(Vector2 p, Vector2 centre, Vector2 size)
    {
        var d = Vector2.Max(Vector2.Abs(p - centre) - size / 2, Vector2.Zero);
        return d.Length();
    }
}
