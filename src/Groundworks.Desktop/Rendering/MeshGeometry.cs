using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Triangles of a procedural mesh in the world's own (left-handed) coordinates: positions, normals and colours, three
/// vertices per triangle, each triangle wound so that (b - a) × (c - a) points out of the surface.
/// </summary>
public sealed class MeshGeometry
{
    const int Segments = 20;
    const int Rings = 10;

    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Color> Colors { get; } = [];

    public int VertexCount => Positions.Count;

    /// <summary>A sphere around every vertex: the centre of the bounding box and the farthest vertex from it.</summary>
    public (Vector3 Centre, float Radius) BoundingSphere()
    {
        if (Positions.Count == 0) return (Vector3.Zero, 0f);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var p in Positions) radius = MathF.Max(radius, Vector3.Distance(p, centre));
        return (centre, radius);
    }

    /// <summary>All parts of a mesh, each placed by its matrix and coloured with its colour.</summary>
    public static MeshGeometry Build(Mesh mesh)
    {
        var g = new MeshGeometry();
        foreach (var part in mesh.Parts) g.AddPart(part, Matrix4x4.Identity, Color.White);
        return g;
    }

    /// <summary>Adds a single corner of a triangle.</summary>
    public void AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
    }

    /// <summary>Adds one part of a mesh placed at <paramref name="world"/> and tinted with <paramref name="tint"/>.</summary>
    public void AddPart(in MeshPart part, in Matrix4x4 world, Color tint)
    {
        var placement = part.Placement * world;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = part.Color * tint;
        int start = Positions.Count;
        AddUnit(part.Shape);
        for (int i = start; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], placement);
            Normals[i] = Vector3.Normalize(Vector3.TransformNormal(Normals[i], normalMatrix));
            Colors[i] = color;
        }
        // A mirroring placement turns the triangles inside out; wind them back.
        if (placement.GetDeterminant() < 0)
            for (int i = start; i < Positions.Count; i += 3) Swap(i + 1, i + 2);
    }

    /// <summary>Appends another geometry as it is.</summary>
    public void Append(MeshGeometry other, in Matrix4x4 world, Color tint)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = world.GetDeterminant() < 0;
        for (int i = 0; i < other.VertexCount; i += 3)
            for (int k = 0; k < 3; k++)
            {
                int j = i + (mirrored && k > 0 ? 3 - k : k);
                Positions.Add(Vector3.Transform(other.Positions[j], world));
                Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[j], normalMatrix)));
                Colors.Add(other.Colors[j] * tint);
            }
    }

    void Swap(int a, int b)
    {
        (Positions[a], Positions[b]) = (Positions[b], Positions[a]);
        (Normals[a], Normals[b]) = (Normals[b], Normals[a]);
    }

    void AddUnit(PrimitiveShape shape)
    {
        switch (shape)
        {
            case PrimitiveShape.Box: AddBox(); break;
            case PrimitiveShape.Cylinder: AddLathe([new(0.5f, -0.5f), new(0.5f, 0.5f)], capBottom: true, capTop: true); break;
            case PrimitiveShape.Cone: AddLathe([new(0.5f, -0.5f), new(0f, 0.5f)], capBottom: true, capTop: false); break;
            case PrimitiveShape.Sphere: AddLathe(Arc(0f, 0.5f, 0f, MathF.PI, Rings), capBottom: false, capTop: false); break;
            case PrimitiveShape.Capsule:
            {
                // Rounded ends a quarter of the height each, so the unit capsule is 1 m tall and 1 m across.
                var profile = new List<Vector2>();
                foreach (var p in Arc(-0.25f, 0.25f, 0f, MathF.PI / 2, Rings / 2)) profile.Add(p);
                foreach (var p in Arc(0.25f, 0.25f, MathF.PI / 2, MathF.PI, Rings / 2)) profile.Add(p);
                AddLathe(profile, capBottom: false, capTop: false, radiusScale: 2f);
                break;
            }
            case PrimitiveShape.Wedge: AddWedge(); break;
            case PrimitiveShape.Plane:
                AddQuad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Vector3.UnitY);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(shape));
        }
    }

    // Points of a half circle (angles from the bottom pole) around height centreY with radius r, as (radius, height).
    static List<Vector2> Arc(float centreY, float r, float from, float to, int steps)
    {
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            points.Add(new Vector2(MathF.Sin(a) * r, centreY - MathF.Cos(a) * r));
        }
        return points;
    }

    void AddBox()
    {
        const float h = 0.5f;
        AddQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h), Vector3.UnitX);
        AddQuad(new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h), -Vector3.UnitX);
        AddQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h), Vector3.UnitY);
        AddQuad(new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), -Vector3.UnitY);
        AddQuad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h), Vector3.UnitZ);
        AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), -Vector3.UnitZ);
    }

    void AddWedge()
    {
        const float h = 0.5f;
        // Full height at -Z, sloping down to the bottom edge at +Z.
        AddQuad(new(-h, -h, -h), new(-h, -h, h), new(h, -h, h), new(h, -h, -h), -Vector3.UnitY);
        AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), -Vector3.UnitZ);
        AddQuad(new(-h, h, -h), new(-h, -h, h), new(h, -h, h), new(h, h, -h), Vector3.Normalize(new Vector3(0, 1, 1)));
        AddTriangle(new(h, -h, -h), new(h, h, -h), new(h, -h, h), Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
        AddTriangle(new(-h, -h, -h), new(-h, h, -h), new(-h, -h, h), -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX);
    }

    // A surface of revolution about Y from a profile of (radius, height) points, bottom to top.
    void AddLathe(IReadOnlyList<Vector2> profile, bool capBottom, bool capTop, float radiusScale = 1f)
    {
        for (int s = 0; s < Segments; s++)
        {
            float a0 = MathF.Tau * s / Segments, a1 = MathF.Tau * (s + 1) / Segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            for (int i = 0; i + 1 < profile.Count; i++)
            {
                var p = profile[i];
                var q = profile[i + 1];
                var n0 = RingNormal(profile, i, radiusScale);
                var n1 = RingNormal(profile, i + 1, radiusScale);
                var a = d0 * p.X * radiusScale + Vector3.UnitY * p.Y;
                var b = d1 * p.X * radiusScale + Vector3.UnitY * p.Y;
                var c = d1 * q.X * radiusScale + Vector3.UnitY * q.Y;
                var d = d0 * q.X * radiusScale + Vector3.UnitY * q.Y;
                var na = Lift(d0, n0);
                var nb = Lift(d1, n0);
                var nc = Lift(d1, n1);
                var nd = Lift(d0, n1);
                if (p.X > 1e-5f) AddTriangle(a, b, c, na, nb, nc);
                if (q.X > 1e-5f || p.X <= 1e-5f) AddTriangle(a, c, d, na, nc, nd);
            }
            if (capBottom)
            {
                var r = profile[0];
                var centre = Vector3.UnitY * r.Y;
                AddTriangle(centre, d0 * r.X * radiusScale + centre, d1 * r.X * radiusScale + centre, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
            }
            if (capTop)
            {
                var r = profile[^1];
                var centre = Vector3.UnitY * r.Y;
                AddTriangle(centre, d0 * r.X * radiusScale + centre, d1 * r.X * radiusScale + centre, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            }
        }
    }

    static Vector3 Lift(Vector3 radial, Vector2 normal) => Vector3.Normalize(radial * normal.X + Vector3.UnitY * normal.Y);

    // The outward normal of a profile at point i, as (radial, up): across the point's neighbours on a curve, along the
    // single edge of a straight side so a cylinder or cone side has one normal from bottom to top.
    static Vector2 RingNormal(IReadOnlyList<Vector2> profile, int i, float radiusScale)
    {
        bool straight = profile.Count == 2;
        var from = profile[straight ? 0 : Math.Max(0, i - 1)];
        var to = profile[straight ? 1 : Math.Min(profile.Count - 1, i + 1)];
        var tangent = new Vector2((to.X - from.X) * radiusScale, to.Y - from.Y);
        var n = new Vector2(tangent.Y, -tangent.X);
        return n.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(n);
    }

    void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        AddTriangle(a, b, c, normal, normal, normal);
        AddTriangle(a, c, d, normal, normal, normal);
    }

    // Adds a triangle wound so that its face points along the given normals, whatever order the corners came in.
    void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) < 0)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Normals.Add(na); Normals.Add(nb); Normals.Add(nc);
        Colors.Add(Color.White); Colors.Add(Color.White); Colors.Add(Color.White);
    }
}
