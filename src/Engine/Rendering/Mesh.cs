using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Triangles with positions, normals and texture coordinates. Front faces wind clockwise seen from outside (the
/// engine's left-handed convention). At most 65535 vertices: the backend draws with 16-bit indices.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public string name = "Mesh";

    /// <summary>Bumped on every change; the backend re-uploads a mesh whose version moved.</summary>
    public int version { get; private set; }

    /// <summary>Centre and half size of the box around the vertices.</summary>
    public Vector3 boundsCenter { get; private set; }
    public Vector3 boundsExtents { get; private set; }

    internal object? gpu;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            if (value.Length > MaxVertices)
            {
                Debug.LogError($"Mesh '{name}': {value.Length} vertices is more than {MaxVertices}; the mesh is left empty");
                value = Array.Empty<Vector3>();
            }
            _vertices = value;
            RecalculateBounds();
            version++;
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value; version++; }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value; version++; }
    }

    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value; version++; }
    }

    public int vertexCount => _vertices.Length;

    /// <summary>The bone that carries each vertex (low-poly parts move rigidly with one bone); empty when unskinned.</summary>
    public int[] boneIndices = Array.Empty<int>();

    /// <summary>Per bone, mesh space to the bone's space in the rest pose.</summary>
    public Matrix4x4[] bindposes = Array.Empty<Matrix4x4>();

    /// <summary>True when every index points at a vertex and the counts of the other streams match.</summary>
    public bool IsValid(out string problem)
    {
        if (_triangles.Length % 3 != 0) { problem = $"{_triangles.Length} indices is not a whole number of triangles"; return false; }
        foreach (int i in _triangles)
            if ((uint)i >= (uint)_vertices.Length) { problem = $"index {i} is outside {_vertices.Length} vertices"; return false; }
        if (_normals.Length != 0 && _normals.Length != _vertices.Length) { problem = "normal count differs from vertex count"; return false; }
        if (_uv.Length != 0 && _uv.Length != _vertices.Length) { problem = "uv count differs from vertex count"; return false; }
        problem = "";
        return true;
    }

    /// <summary>Flat per-triangle normals averaged at shared vertices.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var f = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { boundsCenter = default; boundsExtents = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsCenter = (min + max) * 0.5f;
        boundsExtents = (max - min) * 0.5f;
    }

    /// <summary>Marks the arrays as changed after editing them in place.</summary>
    public void MarkModified()
    {
        RecalculateBounds();
        version++;
    }
}
