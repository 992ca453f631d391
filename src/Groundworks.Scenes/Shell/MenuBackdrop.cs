using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Shell;

/// <summary>The yard behind the main menu: an excavator on sand under the sky, its turntable slowly swinging.</summary>
public static class MenuBackdrop
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Sky").AddComponent<Sky>();
        scene.CreateObject("RenderSettings").AddComponent<RenderSettings>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45f, -40f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = MeshFactory.Plane(200f, 200f, 4), Material = new Material("Sand", new Color4(0.82f, 0.72f, 0.52f)) });
        var pile = scene.CreateObject("GravelPile");
        pile.Transform.LocalPosition = new Vector3(-7f, 1f, 9f);
        pile.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cone(3f, 2f, 24), Material = new Material("Gravel", new Color4(0.55f, 0.52f, 0.48f)) });

        var rig = ExcavatorPrefab.Build(scene, "MenuExcavator");
        rig.Body.IsKinematic = true;
        // A display piece: menu keys must not drive it.
        if (rig.Root.GetComponent<Engine.Vehicles.VehicleController>() is { } drive) drive.AcceptsInput = false;
        rig.Root.Transform.LocalEulerAngles = new Vector3(0f, 300f, 0f);
        rig.ExcBase.AddComponent<MenuTurntableSwing>();
        rig.CabCamera.SetActive(false);

        var cam = scene.CreateObject("Main Camera");
        // Aimed to the machine's left, so it stands in the right half beside the menu column.
        cam.Transform.LocalPosition = new Vector3(9f, 3.8f, -10f);
        cam.Transform.LookAt(new Vector3(-12f, 2f, 2f));
        cam.AddComponent(new Camera { FieldOfView = 50f, Far = 400f });
    }
}
