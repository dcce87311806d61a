namespace Tidewrack.Platform;

/// <summary>Named whole-number properties kept per cell, on the object of a grid.</summary>
public sealed class GridInformation : Component
{
    private readonly Dictionary<CellKey, int> _values = new();

    /// <summary>Number of properties stored over every cell.</summary>
    public int Count => _values.Count;

    /// <summary>Sets the named property of a cell; false when the name is null.</summary>
    public bool SetPositionProperty(Vector3Int position, string? name, int value)
    {
        if (name == null)
            return false;
        _values[new CellKey(position, name)] = value;
        return true;
    }

    /// <summary>The named property of a cell, or <paramref name="defaultValue"/> where it is not set.</summary>
    public int GetPositionProperty(Vector3Int position, string name, int defaultValue) =>
        name != null && _values.TryGetValue(new CellKey(position, name), out var value) ? value : defaultValue;

    /// <summary>Whether the cell has the named property.</summary>
    public bool HasPositionProperty(Vector3Int position, string name) =>
        name != null && _values.ContainsKey(new CellKey(position, name));

    /// <summary>Removes the named property of a cell; false when it was not set.</summary>
    public bool ErasePositionProperty(Vector3Int position, string name) =>
        name != null && _values.Remove(new CellKey(position, name));

    /// <summary>How many cells carry the named property.</summary>
    public int CountPositions(string name)
    {
        var count = 0;
        foreach (var key in _values.Keys)
            if (key.Name == name)
                count++;
        return count;
    }

    /// <summary>Every cell that carries the named property, in no particular order.</summary>
    public List<Vector3Int> GetAllPositions(string name)
    {
        var cells = new List<Vector3Int>();
        foreach (var key in _values.Keys)
            if (key.Name == name)
                cells.Add(key.Position);
        return cells;
    }

    /// <summary>Forgets every property of every cell.</summary>
    public void Reset() => _values.Clear();

    private readonly record struct CellKey(Vector3Int Position, string Name);
}
