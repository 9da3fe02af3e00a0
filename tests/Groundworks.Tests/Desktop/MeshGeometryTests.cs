/*
 * Checks the triangles MeshGeometry builds for the primitive shapes: their size, winding, normals
 * and colours. Build turns a mesh into a plain list of triangles, and Append adds one geometry to
 * another through a matrix and a tint. AssertFacesOut does the winding check for both, given a
 * point inside the shape.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Platform;

namespace Groundworks.Tests.Desktop;

public class MeshGeometryTests
{
    /// <summary>
    /// Each shape comes with a point its faces must look away from. It must lie strictly behind
    /// each face, since a point in a face's plane gives a dot product of zero and fails. The plane
    /// has no inside, so a point below it demands that it face up.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, Vector3.Zero },
        { PrimitiveShape.Cylinder, Vector3.Zero },
        { PrimitiveShape.Cone, Vector3.Zero },
        { PrimitiveShape.Sphere, Vector3.Zero },
        { PrimitiveShape.Capsule, Vector3.Zero },
        { PrimitiveShape.Wedge, new Vector3(0, -0.25f, -0.25f) },
        { PrimitiveShape.Plane, new Vector3(0, -1f, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_is_unit_sized_and_its_faces_point_outward(PrimitiveShape shape, Vector3 inside)
    {
        var g = MeshGeometry.Build(Mesh.Unit(shape));
        AssertFacesOut(g, inside);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        Assert.Equal(1f, max.X - min.X, 3);
        Assert.Equal(1f, max.Z - min.Z, 3);
        // The plane is flat, so its height is 0 where the other shapes have 1.
        Assert.Equal(shape == PrimitiveShape.Plane ? 0f : 1f, max.Y - min.Y, 3);
    }

    [Fact]
    public void A_mirrored_placement_is_wound_back_so_its_faces_still_point_outward()
    {
        var offset = new Vector3(3, 0, 0);
        // A negative scale on one axis turns the corner order of each triangle round, so Build
        // must swap it back. The inner point has x = 0, so mirroring in x leaves it alone and just
        // the offset is added.
        var mesh = new Mesh("mirrored", [Mesh.Part(PrimitiveShape.Wedge, new Vector3(-1, 1, 1), offset, Color.White)]);
        AssertFacesOut(MeshGeometry.Build(mesh), offset + new Vector3(0, -0.25f, -0.25f));

        var merged = new MeshGeometry();
        // The same rule for Append, with the mirror in z and in the matrix instead of in a part.
        merged.Append(MeshGeometry.Build(Mesh.Unit(PrimitiveShape.Box)), Matrix4x4.CreateScale(1, 1, -2) * Matrix4x4.CreateTranslation(offset), Color.White);
        AssertFacesOut(merged, offset);
    }

    [Fact]
    public void Parts_carry_their_colour_times_the_tint()
    {
        var red = new Color(1, 0, 0);
        var mesh = new Mesh("two", [Mesh.Part(PrimitiveShape.Box, Vector3.One, Vector3.Zero, red), Mesh.Part(PrimitiveShape.Sphere, Vector3.One, Vector3.UnitY, Color.White)]);
        var merged = new MeshGeometry();
        merged.Append(MeshGeometry.Build(mesh), Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f));
        // Colours multiply channel by channel: red (1, 0, 0) times half grey gives (0.5, 0, 0),
        // and white gives the grey itself.
        Assert.Contains(new Color(0.5f, 0, 0), merged.Colors);
        Assert.Contains(new Color(0.5f, 0.5f, 0.5f), merged.Colors);
    }

    static void AssertFacesOut(MeshGeometry g, Vector3 inside)
    {
        // Three vertices in a row make one triangle, without an index list. The count must not be
        // zero, or the loop would pass without checking anything.
        Assert.True(g.VertexCount > 0 && g.VertexCount % 3 == 0);
        for (int i = 0; i < g.VertexCount; i += 3)
        {
            var (a, b, c) = (g.Positions[i], g.Positions[i + 1], g.Positions[i + 2]);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area; one this close to zero has
            // no direction worth testing.
            if (face.LengthSquared() < 1e-12f) continue;
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centre - inside) > 0f, $"triangle {i / 3} faces inward");
            // Winding and stored normals are separate data, so they could disagree even when the
            // winding is right.
            Assert.True(Vector3.Dot(face, g.Normals[i]) > 0f, $"triangle {i / 3} disagrees with its normal");
            Assert.Equal(1f, g.Normals[i].Length(), 3);
        }
    }
}
