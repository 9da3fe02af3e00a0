namespace Groundworks.Platform;

/// <summary>
/// The named physics layers (at most 32) and which pairs of them meet. Every layer meets every other until told
/// otherwise. "Default" and "Stones" always exist; other names get a layer the first time they are used.
/// Changes act from the next physics step on.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaximumCount = 32;

    /// <summary>A mask that lets every layer through.</summary>
    public const int AllLayers = -1;

    readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    readonly string[] names = new string[MaximumCount];
    readonly uint[] meets = new uint[MaximumCount];

    public PhysicsLayers()
    {
        Array.Fill(meets, uint.MaxValue);
        IndexOf(GameObject.DefaultLayer);
        IndexOf("Stones");
    }

    public int Count => indexByName.Count;

    /// <summary>The layer's index, giving the name a new layer when it has none yet.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) name = GameObject.DefaultLayer;
        if (indexByName.TryGetValue(name, out int index)) return index;
        if (indexByName.Count == MaximumCount)
            throw new InvalidOperationException($"No room for physics layer '{name}': all {MaximumCount} are named.");
        index = indexByName.Count;
        indexByName.Add(name, index);
        names[index] = name;
        return index;
    }

    public string NameOf(int index) => names[index] ?? throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A mask with the bits of the named layers.</summary>
    public int MaskOf(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames) mask |= 1 << IndexOf(name);
        return mask;
    }

    public bool Meet(int a, int b) => (meets[a] & (1u << b)) != 0;

    public bool Meet(string a, string b) => Meet(IndexOf(a), IndexOf(b));

    /// <summary>Sets whether colliders of the two layers touch and trigger each other.</summary>
    public void SetMeet(string a, string b, bool meet)
    {
        int i = IndexOf(a), j = IndexOf(b);
        if (meet)
        {
            meets[i] |= 1u << j;
            meets[j] |= 1u << i;
        }
        else
        {
            meets[i] &= ~(1u << j);
            meets[j] &= ~(1u << i);
        }
    }

    public static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;
}
