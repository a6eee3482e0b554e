using Solvarra.Content.World.Characters;
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Characters;

namespace Solvarra.Dev.Shots;

/// <summary>The hero at the start of the first expedition map, as the map's camera first sees it: standing, striding and chopping.</summary>
internal static class HeroShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("hero")]
    public static void Take(Album album)
    {
        using var stage = WoodsStartStage.Open("Hero", Size);
        var hero = stage.Hero;
        var start = hero.Transform.Position;
        Pose(hero, start, yaw: 200, HeroMotions.Move, 0.3f);
        Pose(Twin(hero, start + new Vector3(-1.4f, 0, 0)), start + new Vector3(-1.4f, 0, 0), yaw: 120, HeroMotions.Walk, 0);
        var worker = Twin(hero, start + new Vector3(1.4f, 0, 0));
        worker.GetComponent<ToolProvider>()!.ShowTool(Tools.Axe);
        Pose(worker, start + new Vector3(1.4f, 0, 0), yaw: 250, HeroMotions.Chop, 0.3f);

        // The map's camera rig only steers once the map runs; here the camera stands where the rig's near view would put it.
        var eye = stage.Eye;
        eye.Position = start + new Vector3(0, 2.6f, -3.4f);
        eye.LookAt(start + new Vector3(0, 0.5f, 0));

        stage.Save(album["hero"]);
    }

    private static MainCharacterController Twin(MainCharacterController hero, Vector3 at)
    {
        var twin = Objects.Instantiate(hero.SceneObject, hero.Transform.Parent);
        twin.Transform.Position = at;
        return twin.GetComponent<MainCharacterController>()!;
    }

    private static void Pose(MainCharacterController hero, Vector3 at, float yaw, string state, float time)
    {
        hero.Transform.SetPositionAndRotation(at, Quaternion.Euler(0, yaw, 0));
        var animator = hero.GetComponent<Animator>()!;
        animator.ApplyRootMotion = false;
        animator.Play(state, time);
        animator.Step(0);
    }
}
