/*
 * Reduces a triangle mesh towards a budget by merging the two ends of one edge at a time, cheapest
 * first. The constructor lists the triangles round each vertex and queues the edges; Reduce then
 * takes edges off the queue, and TryCollapse either refuses one or merges B into A and offers A's
 * edges again. It works directly on the arrays it is given, marking dead triangles with -1.
 */
namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Thins a closed mesh by collapsing first the edges whose loss changes its outline and shading least.</summary>
sealed class Decimator
{
    readonly Vector3[] points;
    readonly Vector3[] normals;
    readonly int[] indices;
    /// <summary>
    /// Holds, for each vertex, where its live triangles start in indices, so the entries are
    /// multiples of 3.
    /// </summary>
    readonly List<int>[] trianglesAt;
    /// <summary>
    /// Rises when a vertex changes. Versions never fall, so a queued edge whose stored sum still
    /// matches has had neither end touched; others are stale and get skipped.
    /// </summary>
    readonly int[] versions;
    readonly PriorityQueue<(int A, int B, int Version), float> edges = new();
    readonly HashSet<int> neighbours = [];
    int remaining;

    Decimator(Vector3[] points, Vector3[] normals, int[] indices)
    {
        this.points = points;
        this.normals = normals;
        this.indices = indices;
        versions = new int[points.Length];
        trianglesAt = Array.ConvertAll(points, _ => new List<int>(8));
        remaining = indices.Length / 3;
        for (int i = 0; i < indices.Length; i++)
        {
            trianglesAt[indices[i]].Add(i - i % 3);
            int next = indices[i % 3 == 2 ? i - 2 : i + 1];
            // In a closed mesh the two triangles at an edge run along it in opposite directions,
            // so this test queues it once.
            if (indices[i] < next)
                Offer(indices[i], next);
        }
    }

    /// <summary>Moves points in place and gives the indices of the triangles that are left.</summary>
    public static IEnumerable<int> Reduce(Vector3[] points, Vector3[] normals, int[] indices, int triangles)
    {
        var mesh = new Decimator(points, normals, indices);
        while (mesh.remaining > triangles && mesh.edges.TryDequeue(out var edge, out _))
        {
            if (edge.Version == mesh.versions[edge.A] + mesh.versions[edge.B])
                mesh.TryCollapse(edge.A, edge.B);
        }
        return indices.Where(index => index >= 0);
    }

    // Length times bend is the gap between the edge and the true surface. The constant keeps some vertices on flats, for paint
    // and occlusion to hold on to.
    void Offer(int a, int b) => edges.Enqueue(
        (a, b, versions[a] + versions[b]),
        Vector3.Distance(points[a], points[b]) * (0.12f + Vector3.Distance(normals[a], normals[b])));

    void TryCollapse(int a, int b)
    {
        var normal = (normals[a] + normals[b]).Normalized;
        // Lifts the midpoint from the chord to the curved surface. On a sphere of radius 1, ends
        // 0.4 apart give 0.4 * 0.4 / 8 = 0.02, close to the true gap of 0.0202.
        float bulge = Vector3.Dot(points[a] - points[b], normals[a] - normals[b]) / 8;
        var target = (points[a] + points[b]) / 2 + normal * bulge;
        if (Pinches(a, b) || Folds(a, b, target) || Folds(b, a, target))
            return;

        foreach (int triangle in trianglesAt[b])
        {
            var corners = indices.AsSpan(triangle, 3);
            if (!corners.Contains(a))
            {
                corners.Replace(b, a);
                trianglesAt[a].Add(triangle);
                continue;
            }

            foreach (int corner in corners)
            {
                // The list of b is being walked, so it must not change here; it is cleared after
                // the loop.
                if (corner != b)
                    trianglesAt[corner].Remove(triangle);
            }
            corners.Fill(-1);
            remaining--;
        }

        trianglesAt[b].Clear();
        (points[a], normals[a]) = (target, normal);
        versions[a]++;
        versions[b]++;
        foreach (int triangle in trianglesAt[a])
            Offer(a, After(triangle, a));
    }

    int After(int triangle, int corner) =>
        indices[triangle + (indices[triangle] == corner ? 1 : indices[triangle + 1] == corner ? 2 : 0)];

    /// <summary>Ends that share more than two neighbours would squeeze a tube flat.</summary>
    bool Pinches(int a, int b)
    {
        neighbours.Clear();
        foreach (int triangle in trianglesAt[a])
            neighbours.Add(After(triangle, a));

        int shared = 0;
        foreach (int triangle in trianglesAt[b])
            shared += neighbours.Contains(After(triangle, b)) ? 1 : 0;
        // The two shared neighbours are the tips of the triangles on either side of the edge.
        // Fewer than two is refused as well.
        return shared != 2;
    }

    bool Folds(int moved, int other, Vector3 target)
    {
        foreach (int triangle in trianglesAt[moved])
        {
            int second = After(triangle, moved);
            int third = After(triangle, second);
            if (second == other || third == other)
                continue;

            var face = Vector3.Cross(points[second] - target, points[third] - target);
            var expected = normals[moved] + normals[second] + normals[third];
            // Refuses a triangle that would lean more than about 66 degrees (cosine 0.4) from its
            // vertex normals, or that would have no area, since 0 <= 0 holds.
            if (Vector3.Dot(face, expected) <= 0.4f * face.Length() * expected.Length())
                return true;
        }
        return false;
    }
}
