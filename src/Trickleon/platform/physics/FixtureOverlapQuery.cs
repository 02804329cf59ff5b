using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherPose = nkast.Aether.Physics2D.Common.Transform;

namespace Trickleon.Platform;

/// <summary>
/// Which colliders overlap one child of a fixture. Fill checks ask this every step, so the question
/// is held here and the library's callback made once, where a lambda would be a new object each call.
/// </summary>
internal sealed class FixtureOverlapQuery
{
    readonly QueryReportFixtureDelegate report;
    Collider2D? asking;
    ContactFilter2D filter;
    List<Collider2D>? results;
    Fixture? own;
    int ownChild;
    AetherPose ownPose;

    public FixtureOverlapQuery() => report = Report;

    /// <summary>Adds to <paramref name="found"/> each collider (other than <paramref name="self"/>)
    /// that <paramref name="filter"/> accepts and child <paramref name="child"/> of <paramref name="fixture"/> touches.</summary>
    public void Run(World world, Collider2D self, Fixture fixture, int child, ContactFilter2D accepted, List<Collider2D> found)
    {
        (asking, filter, results, own, ownChild) = (self, accepted, found, fixture, child);
        fixture.Body.GetTransform(out ownPose);
        // The fixture's own box is only brought up to date by a step that moves the body,
        // so a body placed by code would be searched where it was.
        fixture.Shape.ComputeAABB(out var box, ref ownPose, child);
        try { world.QueryAABB(report, ref box); }
        finally { (asking, results, own) = (null, null, null); }
    }

    bool Report(Fixture other)
    {
        if (other.Tag is Collider2D hit && hit != asking && filter.Accepts(hit) && !results!.Contains(hit) && Touches(other))
            results.Add(hit);
        return true;
    }

    bool Touches(Fixture other)
    {
        other.Body.GetTransform(out var otherPose);
        for (var child = 0; child < other.Shape.ChildCount; child++)
            if (Collision.TestOverlap(own!.Shape, ownChild, other.Shape, child, ref ownPose, ref otherPose)) return true;
        return false;
    }
}
