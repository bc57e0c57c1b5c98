/*
 * Boots the installed game, startles or alarms the nearest animal in sight, steps the world and
 * reads what the HUD's fixed pool of marks then shows. Moving the animal or raising a wall between
 * steps changes only where it stands in the view, so a missing mark can be told from a calm
 * animal. MarkOf finds the animal's slot in the pool, and OffBy turns that slot's canvas position
 * back into a ray from the camera. Marks are read after a Step, so the HUD has had a frame to
 * update them.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Weapons;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The marks over animals that noticed the hunter, in the real hunt HUD.</summary>
public sealed class NoticedSignsTests
{
    static NoticedSigns Signs(TestWorld w) => w.FindComponent<NoticedSigns>()!;

    static int Shown(NoticedSigns signs)
    {
        int shown = 0;
        for (int i = 0; i < NoticedSigns.Pool; i++)
            if (signs.marks[i]!.gameObject.activeInHierarchy) shown++;
        return shown;
    }

    /// <summary>
    /// A slot counts only while its mark is active in the scene, so one that is still tied to the
    /// animal but hidden gives -1, the same as no slot.
    /// </summary>
    static int MarkOf(NoticedSigns signs, WildAnimal animal)
    {
        for (int i = 0; i < NoticedSigns.Pool; i++)
            if (signs.MarkedAnimal(i) == animal && signs.marks[i]!.gameObject.activeInHierarchy) return i;
        return -1;
    }

    /// <summary>The angle between the eye's ray through the mark's foot and the animal's head top: the mark sits over the animal.</summary>
    static float OffBy(HuntShooter s, NoticedSigns signs, int mark, WildAnimal animal)
    {
        var size = signs.canvas!.canvasSize;
        var at = signs.marks[mark]!.anchoredPosition;
        // Dividing by the canvas size gives viewport fractions from 0 to 1. Lift is taken off
        // first because the mark floats that far above the point it stands for.
        var ray = s.camera.ViewportDirection(new Vector2(at.X / size.X, (at.Y - NoticedSigns.Lift) / size.Y), size.X / size.Y);
        var top = animal.transform.position + Vector3.UnitY * animal.markHeight;
        return MathX.Angle(ray, top - s.camera.transform.position);
    }

    [Fact]
    public void A_wary_animal_gets_a_yellow_question_mark_over_it_and_a_fleeing_one_a_red_exclamation()
    {
        using var w = new TestWorld(GameBoot.Install);
        var s = HuntShooter.Play(w);
        var signs = Signs(w);
        var animal = s.NearestInSight("Head")!.GetComponent<WildAnimal>()!;
        // With every animal calm and no mark up, whatever shows later comes from the Startle
        // below.
        for (int i = 0; i < WildAnimal.liveAnimals.Count; i++) Assert.Equal(Awareness.Calm, WildAnimal.liveAnimals[i].awareness);
        Assert.Equal(0, Shown(signs));

        animal.Startle(animal.transform.position + Vector3.UnitX * 100f, 0.6f);
        w.Step();
        int mark = MarkOf(signs, animal);
        Assert.True(mark >= 0, "no mark over the startled animal");
        Assert.Equal(NoticedSigns.Wary, signs.glyphs[mark]!.text);
        Assert.Equal(NoticedSigns.WaryColor, signs.rings[mark]!.color);
        Assert.True(OffBy(s, signs, mark, animal) < 0.5f, $"the mark is {OffBy(s, signs, mark, animal):F2} degrees off the animal's head");

        animal.Alarm(s.camera.transform.position);
        w.Step();
        // The slot is looked up afresh after each step, so the test does not rely on the animal
        // keeping its index.
        mark = MarkOf(signs, animal);
        Assert.Equal(NoticedSigns.Alarmed, signs.glyphs[mark]!.text);
        Assert.Equal(NoticedSigns.AlarmedColor, signs.rings[mark]!.color);
        w.Step(20);
        mark = MarkOf(signs, animal);
        // The index is checked first: && stops before OffBy can index the pool with -1.
        Assert.True(mark >= 0 && OffBy(s, signs, mark, animal) < 0.5f, "the mark did not follow the running animal");
    }

    [Fact]
    public void No_mark_shows_for_an_animal_behind_the_hunter_or_outside_the_scope_s_lens()
    {
        using var w = new TestWorld(GameBoot.Install);
        var s = HuntShooter.Play(w);
        var signs = Signs(w);
        var animal = s.NearestInSight("Head")!.GetComponent<WildAnimal>()!;
        var eye = s.camera.transform;
        animal.transform.position = eye.position - eye.forward * 30f;
        animal.Startle(eye.position, 0.6f);
        w.Step();
        // Proves the animal is awake, so the missing mark is due to where it stands.
        Assert.Equal(Awareness.Suspicious, animal.awareness);
        Assert.Equal(-1, MarkOf(signs, animal));

        s.ZoomAndSteady();
        var size = signs.canvas!.canvasSize;
        // On screen, but to the side of the round lens (the window is wider than it is tall).
        var side = s.camera.ViewportDirection(new Vector2(0.5f + 640f / size.X, 0.5f), size.X / size.Y);
        // Lowered by markHeight so that the head top, not the feet, lies on the ray 60 m out.
        animal.transform.position = eye.position + side * 60f - Vector3.UnitY * animal.markHeight;
        animal.Startle(eye.position, 0.6f);
        w.Step();
        Assert.Equal(-1, MarkOf(signs, animal));
        var middle = s.camera.ViewportDirection(new Vector2(0.5f, 0.5f), size.X / size.Y);
        animal.transform.position = eye.position + middle * 60f - Vector3.UnitY * animal.markHeight;
        // No new Startle here: the animal has only moved, so the place alone brings the mark back.
        w.Step();
        Assert.True(MarkOf(signs, animal) >= 0, "no mark for an animal in the middle of the lens");
    }

    [Fact]
    public void An_animal_behind_cover_gets_no_mark_until_it_comes_out()
    {
        using var w = new TestWorld(GameBoot.Install);
        var s = HuntShooter.Play(w);
        var signs = Signs(w);
        var animal = s.NearestInSight("Head")!.GetComponent<WildAnimal>()!;
        var eye = s.camera.transform.position;
        animal.Startle(eye, 0.6f);
        w.Step();
        Assert.True(MarkOf(signs, animal) >= 0, "no mark over the startled animal in the open");

        var top = animal.transform.position + Vector3.UnitY * animal.markHeight;
        var wall = new SceneObject("Wall");
        // Halfway along the sight line and turned to face it, so the 8 by 8 m side covers the head
        // top from the eye.
        wall.transform.SetPositionAndRotation(Vector3.Lerp(eye, top, 0.5f), MathX.LookRotation(top - eye));
        wall.AddComponent<BoxCollider>().size = new Vector3(8f, 8f, 0.5f);
        w.Step();
        Assert.Equal(-1, MarkOf(signs, animal));

        wall.SetActive(false);
        w.Step();
        Assert.True(MarkOf(signs, animal) >= 0, "the mark did not come back once the cover was gone");
    }
}
