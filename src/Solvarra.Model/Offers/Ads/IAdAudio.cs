namespace Solvarra.Model.Offers.Ads;

/// <summary>The game's sound, which a full-screen advertisement silences while it plays.</summary>
public interface IAdAudio
{
    void Mute();

    void Unmute();
}
