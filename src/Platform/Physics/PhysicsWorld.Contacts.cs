using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Zoomvale.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs of bodies touching in this step and in the one before; a pair new to the set is reported.
    HashSet<long> touching = new();
    HashSet<long> touchingBefore = new();

    struct PairReport
    {
        public PhysicsBody A, B;
        public int Start, Count;
    }

    PairReport[] reports = new PairReport[16];
    int reportCount;
    ContactPoint[] points = new ContactPoint[64]; // seen from each report's body A
    int pointCount;
    ContactPoint[] mirrored = new ContactPoint[16]; // the same points seen from body B

    /// <summary>
    /// A contact point this far apart or closer touches. Jitter2 keeps a point from one step to the next only
    /// while its gap stays under 2 mm, and finds new ones overlapping; a point farther off is a prediction of
    /// continuous collision, made before the bodies meet.
    /// </summary>
    const float TouchingGap = 0.005f;

    // Set when this step's contacts have been read (at its first substep).
    bool contactsRead;
    World.WorldStep? readContacts;

    /// <summary>
    /// Reads which body pairs touch once Jitter2 has found this step's contacts and before it solves them, and
    /// copies the points of the pairs that began to touch, once per pair however many shape pairs (a mesh's
    /// triangles, a body's sphere and box) touch. Read after the step, a contact met and solved within the step
    /// would be gone already (a kart bouncing off a wall, or sliding along it: Jitter2 drops a point that slides
    /// more than 2 cm); read here, it is seen while it lasts, and a slide along a wall from triangle to triangle
    /// stays one touch. Reports go out after the step (see <see cref="DispatchContacts"/>).
    /// </summary>
    void ReadContacts()
    {
        contactsRead = true;
        (touching, touchingBefore) = (touchingBefore, touching);
        touching.Clear();
        reportCount = 0;
        pointCount = 0;
        foreach (var b in movingBodies)
        {
            scratchArbiters.Clear();
            foreach (var arbiter in b.Jitter.Contacts)
            {
                if (!Touches(arbiter)) continue;
                var other = OtherBody(arbiter, b);
                if (!other.IsStatic && other.Id < b.Id) continue; // a pair of moving bodies is read from the lower id
                long key = SymmetricKey(b.Id, other.Id);
                touching.Add(key);
                if (!touchingBefore.Contains(key)) scratchArbiters.Add(arbiter);
            }
            if (scratchArbiters.Count > 0) CollectNewPairs(b);
        }
        scratchArbiters.Clear();
        SortReports();
    }

    /// <summary>Tells both sides of each pair that began to touch in this step, in a repeatable order.</summary>
    void DispatchContacts()
    {
        if (!contactsRead) ReadContacts(); // a step without substeps to read them in
        contactsRead = false;
        for (int i = 0; i < reportCount; i++) Dispatch(reports[i]);
        Array.Clear(points, 0, pointCount); // drop the collider references
        Array.Clear(reports, 0, reportCount);
        reportCount = pointCount = 0;
    }

    static bool Touches(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        for (int k = 0; k < 4; k++)
            if ((data.UsageMask & (1u << k)) != 0 && Gap(arbiter, ref PointAt(ref data, k)) <= TouchingGap) return true;
        return false;
    }

    static ref ContactData.Contact PointAt(ref ContactData data, int k) =>
        ref k == 0 ? ref data.Contact0 : ref k == 1 ? ref data.Contact1 : ref k == 2 ? ref data.Contact2 : ref data.Contact3;

    /// <summary>How far apart the two bodies are at a contact point along its normal: negative when they overlap.</summary>
    static float Gap(Arbiter arbiter, ref ContactData.Contact c)
    {
        Vector3 onFirst = (Vector3)arbiter.Body1.Position + (Vector3)c.RelativePosition1;
        Vector3 onSecond = (Vector3)arbiter.Body2.Position + (Vector3)c.RelativePosition2;
        return Vector3.Dot(onSecond - onFirst, c.Normal);
    }

    static PhysicsBody OtherBody(Arbiter arbiter, PhysicsBody b) =>
        (PhysicsBody)(arbiter.Body1 == b.Jitter ? arbiter.Body2 : arbiter.Body1).Tag!;

    /// <summary>Groups the new arbiters of body <paramref name="b"/> by the body they touch, in a repeatable order.</summary>
    void CollectNewPairs(PhysicsBody b)
    {
        SortArbiters();
        while (scratchArbiters.Count > 0)
        {
            var partner = OtherBody(scratchArbiters[0], b);
            int start = pointCount;
            for (int k = 0; k < scratchArbiters.Count;)
            {
                if (OtherBody(scratchArbiters[k], b) != partner) { k++; continue; }
                AppendPoints(b, scratchArbiters[k]);
                scratchArbiters.RemoveAt(k);
            }
            if (pointCount == start) continue;
            if (reportCount == reports.Length) Array.Resize(ref reports, reports.Length * 2);
            reports[reportCount++] = new PairReport { A = b, B = partner, Start = start, Count = pointCount - start };
        }
    }

    void AppendPoints(PhysicsBody b, Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var first) || !shapeOwners.TryGetValue(data.Key.Key2, out var second)) return;
        bool firstIsMine = first.Body == b;
        Collider mine = firstIsMine ? first : second, theirs = firstIsMine ? second : first;
        bool bodyIsFirst = arbiter.Body1 == b.Jitter;
        Vector3 origin = arbiter.Body1.Position;
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            ref var c = ref PointAt(ref data, k);
            if (Gap(arbiter, ref c) > TouchingGap) continue; // predicted, not met
            // Jitter2's normal points from its first body to its second; ours points into the receiving body.
            Vector3 normal = c.Normal;
            if (bodyIsFirst) normal = -normal;
            if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
            points[pointCount++] = new ContactPoint(origin + (Vector3)c.RelativePosition1, normal, mine, theirs);
        }
    }

    void Dispatch(in PairReport r)
    {
        Vector3 relative = r.A.VelocityBeforeStep - (r.B.IsStatic ? Vector3.Zero : r.B.VelocityBeforeStep);
        runtime.SendContact(r.A.Owner, new Contact(points, r.Start, r.Count, relative));
        if (mirrored.Length < r.Count) mirrored = new ContactPoint[Math.Max(r.Count, mirrored.Length * 2)];
        for (int i = 0; i < r.Count; i++) mirrored[i] = points[r.Start + i].Mirrored();
        runtime.SendContact(r.B.Owner, new Contact(mirrored, 0, r.Count, -relative));
        Array.Clear(mirrored, 0, r.Count);
    }

    // Arbiters come out of a hash set in no fixed order; sort them (and the pairs) so that reports repeat exactly.
    void SortArbiters()
    {
        for (int i = 1; i < scratchArbiters.Count; i++)
        {
            var a = scratchArbiters[i];
            int j = i - 1;
            while (j >= 0 && ArbiterOrder(scratchArbiters[j], a) > 0) { scratchArbiters[j + 1] = scratchArbiters[j]; j--; }
            scratchArbiters[j + 1] = a;
        }
    }

    static int ArbiterOrder(Arbiter x, Arbiter y)
    {
        var kx = x.Handle.Data.Key;
        var ky = y.Handle.Data.Key;
        int c = kx.Key1.CompareTo(ky.Key1);
        return c != 0 ? c : kx.Key2.CompareTo(ky.Key2);
    }

    void SortReports()
    {
        for (int i = 1; i < reportCount; i++)
        {
            var r = reports[i];
            int j = i - 1;
            while (j >= 0 && (reports[j].A.Id > r.A.Id || (reports[j].A.Id == r.A.Id && reports[j].B.Id > r.B.Id)))
            {
                reports[j + 1] = reports[j];
                j--;
            }
            reports[j + 1] = r;
        }
    }
}
