using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Characters;

namespace Solvarra.Dev.Shots;

/// <summary>
/// Four people in the glade of the woods' start, facing the camera, who turn their heads to a hen: first at their right, then,
/// once it has run across, at their left.
/// </summary>
internal static class OnlookerShots
{
    private const int Frames = 60;
    private static readonly Vector2Int Size = new(1280, 720);
    private static readonly MeshModel[] Figures = [People.Baker, People.Elder, People.Scout, People.Farmer];

    [Shots("onlookers")]
    public static void Take(Album album)
    {
        using var stage = WoodsStartStage.Open("Onlookers", Size);
        var (loop, hero, eye) = (stage.Loop, stage.Hero, stage.Eye);
        var start = hero.Transform.Position + new Vector3(0, 0, 1.4f);
        hero.SceneObject.SetActive(false);

        // They stand in a row across the camera's view and face it, so that a turn of the head shows.
        List<LookAt> looks = [];
        for (var i = 0; i < Figures.Length; i++)
        {
            var person = Onlookers.Create(Figures[i], HeroTemplate.Scale);
            person.Transform.SetPositionAndRotation(start + new Vector3((i - 1.5f) * 0.8f, 0, 0), Quaternion.Euler(0, 180, 0));
            SceneManager.ActiveScene.Add(person);
            looks.Add(person.GetComponent<LookAt>()!);
        }

        var hen = Animals.Hen.Create();
        hen.Transform.LocalScale = new Vector3(HeroTemplate.Scale);
        SceneManager.ActiveScene.Add(hen);
        loop.Tick(1f / Frames);

        Shoot("onlookers-right", start + new Vector3(-1.6f, 0, -0.7f), yaw: 120);
        Shoot("onlookers-left", start + new Vector3(1.6f, 0, -0.7f), yaw: -120);

        // Puts the hen down, gives the people a second to turn to it, and takes the picture from where a player stands.
        void Shoot(string name, Vector3 at, float yaw)
        {
            hen.Transform.SetPositionAndRotation(at, Quaternion.Euler(0, yaw, 0));
            foreach (var look in looks)
                look.lookAtTargetPosition = at;
            for (var frame = 0; frame < Frames; frame++)
                loop.Tick(1f / Frames);

            eye.Position = start + new Vector3(0, 2, -4.2f);
            eye.LookAt(start + new Vector3(0, 0.4f, -0.2f));
            stage.Save(album[name]);
        }
    }
}
