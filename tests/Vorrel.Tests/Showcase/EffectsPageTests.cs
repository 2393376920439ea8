/*
 * Plays the effects page through its buttons and checks the ragdoll, the crate, the camera shake,
 * the robot's flash and the palette change. Each test opens the page in its own ShowcaseHost,
 * finds scene objects by name, clicks, lets simulated time pass and compares the state with what
 * it noted before. The waits matter: physics and effects advance only as the host runs frames, so
 * a shorter wait would catch bodies still moving.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content.Behaviours;
using Vorrel.Showcase.Pages;
using BoneName = Vorrel.Scripts.Utilities.RagdollController.BoneName;

namespace Vorrel.Tests.Showcase;

public class EffectsPageTests
{
    [Fact]
    public void Ragdoll_goes_limp_falls_to_rest_on_the_floor_and_stands_again()
    {
        using var host = new ShowcaseHost();
        host.Open<EffectsPage>();
        var ragdoll = host.Find<RagdollController>("Ragdoll Figure");
        var head = ragdoll.GetBodyPart(BoneName.Head)!.Transform!;
        // Vector3 is a value type, so this keeps the upright position while the head itself moves
        // on.
        var standing = head.Position;

        host.Click("Push head");
        host.RunFor(5);

        Assert.True(ragdoll.IsRagdolled);
        Assert.True(head.Position.Y < 0.7f, $"head at {head.Position}");
        Assert.All(ragdoll.Parts, p => Assert.True(p.Transform!.Position.Y > 0f, $"{p.Bone} under the floor"));
        // Rest is judged by a small speed limit, not by zero, since simulated bodies may keep a
        // slight jitter.
        Assert.All(ragdoll.Parts, p => Assert.True(p.Rigidbody!.LinearVelocity.Length() < 0.15f, $"{p.Bone} still moving"));

        host.Click("Stand");
        host.RunFor(0.5);
        Assert.False(ragdoll.IsRagdolled);
        Assert.True(Vector3.Distance(standing, head.Position) < 0.1f, $"head at {head.Position}, stood at {standing}");
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Crate_explodes_into_pieces_that_come_to_rest_and_a_new_crate_takes_its_place()
    {
        using var host = new ShowcaseHost();
        host.Open<EffectsPage>();
        var station = host.Find<CrateStation>("Crate Station");
        var crate = station.Crate!;
        // ToArray reads the positions now; a lazy query would read them after the blast and find
        // no movement.
        var start = crate.Pieces.Select(p => p.Node.Position).ToArray();

        host.Click("Explode");
        // Fracture follows Explode with no wait between, so the checks below cover both requests
        // made on one crate.
        host.Click("Fracture");
        host.RunFor(3.5);

        // After 3.5 seconds the station is empty but the old pieces can still be measured; one
        // second later they are gone and a new crate stands there.
        Assert.Null(station.Crate);
        for (var i = 0; i < start.Length; i++)
        {
            var piece = crate.Pieces[i];
            Assert.True(Vector3.Distance(start[i], piece.Node.Position) > 0.3f, $"piece {i} hardly moved");
            Assert.True(piece.LinearVelocity.Length() < 0.2f, $"piece {i} still flies at {piece.LinearVelocity}");
            Assert.True(piece.Node.Position.Y > 0f, $"piece {i} under the floor");
        }
        host.RunFor(1);
        Assert.NotNull(station.Crate);
        Assert.NotSame(crate, station.Crate);
        Assert.All(crate.Pieces, p => Assert.False(p.IsAlive()));
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Shakes_move_the_view_and_it_settles_and_the_robot_flashes_but_its_eye_does_not()
    {
        using var host = new ShowcaseHost();
        var page = host.Open<EffectsPage>();
        var camera = host.Find<Camera>("Main Camera");
        var robot = host.Find<MaterialFX>("Robot");

        host.Click("Shake");
        host.Frames(6);
        host.Click("Big shake");
        host.Frames(6);
        Assert.NotEqual(Vector3.Zero, camera.OffsetPosition);
        // Waiting for the whole big shake plus 0.1 seconds leaves a margin, after which the offset
        // must be exactly zero, not just small.
        host.RunFor(page.BigShake.Duration + 0.1);
        Assert.Equal(Vector3.Zero, camera.OffsetPosition);

        host.Click("Flash");
        host.Frames(2);
        var body = host.Find<MeshRenderer>("Body", under: "Robot");
        var eye = host.Find<MeshRenderer>("Eye", under: "Robot");
        // The flash shows as an unlit draw material. It is read again after the wait, so the check
        // also holds if the renderer swaps materials.
        Assert.True(body.DrawMaterial!.Unlit);
        Assert.False(eye.DrawMaterial!.Unlit);
        host.RunFor(1);
        Assert.False(body.DrawMaterial!.Unlit);
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Next_colour_moves_the_group_and_its_gradient_to_the_next_palette_colour()
    {
        using var host = new ShowcaseHost();
        host.Open<EffectsPage>();
        var gradient = host.Find<UiGradient>("Gradient");
        // Pins the starting colour, so that the change to green below is known to come from the
        // click.
        Assert.Equal(VorrelColors.Blue.GetShadedColor(2), gradient.LinearColor1);

        host.Click("Next colour");

        Assert.Equal(VorrelColors.Green.GetShadedColor(2), gradient.LinearColor1);
        Assert.Equal(VorrelColors.Green.GetShadedColor(-1), host.Find<Image>("Chip 0").Color);
        // The shade strips keep their own colours.
        Assert.Equal(VorrelColors.Blue.GetShadedColor(-4), host.Find<Image>("Shade 0 -4").Color);
    }
}
