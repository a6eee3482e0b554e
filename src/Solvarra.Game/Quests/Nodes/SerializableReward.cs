using Generated.Common;
using Google.Protobuf;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>A reward kept in a graph as the Base64 text of its wire form; empty text is an empty reward.</summary>
public sealed class SerializableReward
{
    [Authored] internal string _reward = "";

    /// <summary>A fresh copy at every read.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="Google.Protobuf.InvalidProtocolBufferException">The bytes are not a reward.</exception>
    public Reward Reward
    {
        get => _reward.Length == 0 ? new Reward() : Reward.Parser.ParseFrom(Convert.FromBase64String(_reward));
        set => _reward = Convert.ToBase64String(value.ToByteArray());
    }
}
