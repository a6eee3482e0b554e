namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node's stored record of keys and values.</summary>
public interface INodeState
{
    void SetBool(string key, bool value);

    bool GetBool(string key);

    void SetInt(string key, long value);

    long GetInt(string key);

    long GetInt(string key, long dv);

    bool HasKey(string key);
}
