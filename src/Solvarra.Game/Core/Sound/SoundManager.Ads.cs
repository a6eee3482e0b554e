using Solvarra.Model.Offers.Ads;

namespace Solvarra.Game.Core.Sound;

// A full-screen advertisement silences the game while it plays.
public sealed partial class SoundManager : IAdAudio
{
}
