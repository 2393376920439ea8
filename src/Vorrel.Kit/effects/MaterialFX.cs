using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Routines;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Makes an object and everything below it react visibly: blink it out and in, flash it with a flash
/// material, pulse, set or tween its colour, or swap its materials. It works on the renderers below it
/// when it is created; children marked <see cref="IgnoreMaterialFx"/> (and objects inactive then) keep
/// their look, though they still blink.
/// <para>Colour changes touch each renderer's own material copies, never shared materials, and a flash
/// shows a per-renderer copy of <see cref="FlashingMaterial"/> tinted for it, so objects flashing at the
/// same time keep their own colours. Disabling the component ends every effect with the renderers as they
/// were: shown, with their own materials, and a flick asked of a disabled component does nothing (its
/// steps could not run, and the flash would stay). A count of 0 or less starts nothing.</para>
/// </summary>
public sealed class MaterialFX : Component
{
    /// <summary>The material a flash shows, copied for each renderer and tinted with the flash colour; <see cref="FlickMaterial"/> logs an error without it.</summary>
    public Material? FlashingMaterial;

    private bool _flickerActive;
    private bool _invisibleFlickActive;
    private Renderer[] _renderers = Array.Empty<Renderer>();
    private Renderer[] _meshRenderers = Array.Empty<Renderer>();
    private readonly List<Tween> _smoothFlickTweens = new();
    private readonly List<Renderer> _search = new();

    // Per renderer of _renderers: its blink routine, and whether the blink has it hidden now.
    private RoutineHandle[] _invisibleRoutines = Array.Empty<RoutineHandle>();
    private bool[] _hidden = Array.Empty<bool>();

    // The flash: every renderer flashes and comes back together, stepped by one delayed call of real
    // time, so a flash (one on every hit in a fight) allocates nothing once each renderer has its copy.
    private Action? _flickStep;
    private int _flicksLeft;
    private float _flickHalf;
    private bool _flickShown;

    // Per renderer of _meshRenderers: its own materials while flashed, its flash copy.
    private Material[]?[] _saved = Array.Empty<Material[]?>();
    private Material[]?[] _flashSlots = Array.Empty<Material[]?>();
    private bool[] _flashed = Array.Empty<bool>();
    private MaterialColor?[][] _colors = Array.Empty<MaterialColor?[]>();

    /// <summary>Whether a flash of <see cref="FlickMaterial"/> is running; another flash is refused until it ends.</summary>
    public bool IsFlickerActive => _flickerActive;

    /// <summary>Whether a blink of <see cref="InvisibleFlick"/> is running.</summary>
    public bool IsInvisibleFlickActive => _invisibleFlickActive;

    /// <summary>Every renderer on the object and below it, inactive ones included, as collected when created.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The renderers the colour and material effects work on.</summary>
    public IReadOnlyList<Renderer> MeshRenderers => _meshRenderers;

    /// <summary>The colour tweens of the latest pulse and the colour changes since, while they run.</summary>
    public int RunningColorTweens
    {
        get
        {
            PruneTweens();
            return _smoothFlickTweens.Count;
        }
    }

    /// <summary>
    /// Blinks every renderer out and back in <paramref name="flickCount"/> times, each blink taking
    /// <paramref name="flickDuration"/> seconds of game time (half hidden, half shown). A blink still running is
    /// replaced, its renderers shown first.
    /// </summary>
    public void InvisibleFlick(int flickCount, float flickDuration)
    {
        if (flickCount <= 0)
        {
            return;
        }
        if (_invisibleFlickActive)
        {
            StopInvisibleFlicker();
        }
        for (var i = 0; i < _renderers.Length; i++)
        {
            _invisibleRoutines[i] = StartRoutine(InvisibleFlicker(i, flickCount, flickDuration));
        }
    }

    /// <summary>
    /// Flashes the renderers with <see cref="FlashingMaterial"/> tinted <paramref name="flickerColor"/>,
    /// <paramref name="flickCount"/> times, each flash taking <paramref name="flickDuration"/> seconds of real time
    /// (half flashed, half their own look), so it runs on through a frozen clock. Refused while a flash runs and
    /// while the component is disabled.
    /// </summary>
    public void FlickMaterial(Color flickerColor, int flickCount, float flickDuration)
    {
        if (_flickerActive || flickCount <= 0 || !IsActiveAndEnabled)
        {
            return;
        }
        if (FlashingMaterial is null)
        {
            Log.Error($"The material effects on '{Name}' have no flashing material to flash with.", Object);
            return;
        }
        var any = false;
        for (var i = 0; i < _meshRenderers.Length; i++)
        {
            var renderer = _meshRenderers[i];
            if (!renderer.IsAlive())
            {
                continue;
            }
            CacheOriginalMaterials(i);
            CreateFlashMaterialsArray(i, renderer.MaterialCount)[0].Color = flickerColor;
            any = true;
        }
        if (!any)
        {
            return;
        }
        _flickerActive = true;
        _flicksLeft = flickCount;
        _flickHalf = 0.5f * flickDuration;
        _flickShown = false;
        FlickStep();
    }

    /// <summary>
    /// Pulses every material's main colour to <paramref name="targetColor"/> and back <paramref name="flickCount"/>
    /// times, each way taking <paramref name="flickTime"/> seconds of game time, ending on the colours it started
    /// from. The colour tweens still running are stopped first.
    /// </summary>
    public void SmoothFlick(Color targetColor, int flickCount, float flickTime)
    {
        if (flickCount <= 0)
        {
            return;
        }
        StopColorTweens();
        _smoothFlickTweens.Clear();
        var tweens = Engine.Tweens;
        ForEachMaterial((color) =>
            _smoothFlickTweens.Add(tweens.To(color.Get, color.Set, targetColor, flickTime, color.Material).SetLoops(2 * flickCount, LoopType.Yoyo)));
    }

    /// <summary>Sets every material's main colour to <paramref name="color"/> at once, stopping the colour tweens running.</summary>
    public void SetColorImmediately(Color color)
    {
        StopColorTweens();
        ForEachMaterial(c => c.Set(color));
    }

    /// <summary>Tweens every material's main colour to <paramref name="target"/> over <paramref name="duration"/> seconds of game time, stopping the colour tweens running.</summary>
    public void SetColorSmoothly(Color target, float duration)
    {
        StopColorTweens();
        PruneTweens();
        var tweens = Engine.Tweens;
        ForEachMaterial(c => _smoothFlickTweens.Add(tweens.To(c.Get, c.Set, target, duration, c.Material)));
    }

    /// <summary>
    /// Puts <paramref name="newMaterial"/> in every slot of every renderer of <see cref="MeshRenderers"/>; it becomes
    /// their own look, so a flash running comes back to it. Throws <see cref="ArgumentNullException"/> for null.
    /// </summary>
    public void SetMaterials(Material newMaterial)
    {
        ArgumentNullException.ThrowIfNull(newMaterial);
        for (var i = 0; i < _meshRenderers.Length; i++)
        {
            var renderer = _meshRenderers[i];
            if (!renderer.IsAlive())
            {
                continue;
            }
            var slots = new Material[renderer.MaterialCount];
            Array.Fill(slots, newMaterial);
            renderer.SetMaterials(slots);
            // The new materials are now the renderer's own look: a flash running restores to them.
            if (_flashed[i])
            {
                _saved[i] = slots;
            }
            _colors[i] = Array.Empty<MaterialColor?>();
        }
    }

    /// <summary>Sets one material's main colour.</summary>
    public static void SetColor(Material currentMaterial, Color color) => currentMaterial.Color = color;

    /// <summary>Collects <see cref="Renderers"/> and <see cref="MeshRenderers"/>: the renderers below the object as they stand now.</summary>
    protected override void OnCreated()
    {
        _renderers = GetAllRenderersInChildren();
        _meshRenderers = GetAllMeshRenderersInChildren();
        _invisibleRoutines = new RoutineHandle[_renderers.Length];
        _hidden = new bool[_renderers.Length];
        _saved = new Material[]?[_meshRenderers.Length];
        _flashSlots = new Material[]?[_meshRenderers.Length];
        _flashed = new bool[_meshRenderers.Length];
        _colors = new MaterialColor?[_meshRenderers.Length][];
        Array.Fill(_colors, Array.Empty<MaterialColor?>());
    }

    /// <summary>Ends every blink and flash, leaving each renderer shown with its own materials.</summary>
    protected override void OnDisabled()
    {
        // Routines would stop wherever they are; put every renderer back as it was first.
        StopInvisibleFlicker();
        // Disabling has cancelled the flash's next step.
        for (var i = 0; i < _meshRenderers.Length; i++)
        {
            RestoreMaterials(i);
        }
        _flickShown = false;
        _flickerActive = false;
    }

    private IEnumerator<Wait> InvisibleFlicker(int index, int flickerCount, float flickerDuration)
    {
        var renderer = _renderers[index];
        if (!renderer.IsAlive())
        {
            yield break;
        }
        _invisibleFlickActive = true;
        for (var i = 0; i < flickerCount; i++)
        {
            renderer.Enabled = false;
            _hidden[index] = true;
            yield return Wait.Seconds(0.5f * flickerDuration);
            renderer.Enabled = true;
            _hidden[index] = false;
            yield return Wait.Seconds(0.5f * flickerDuration);
        }
        _invisibleFlickActive = false;
    }

    /// <summary>
    /// One half of a flick: shows the flash copies (while flicks are left) or brings the own materials
    /// back, then waits half a flick of real time for the next step. The flash ends half a flick after the
    /// last restore.
    /// </summary>
    private void FlickStep()
    {
        if (_flickShown)
        {
            for (var i = 0; i < _meshRenderers.Length; i++)
            {
                RestoreMaterials(i);
            }
            _flickShown = false;
        }
        else if (_flicksLeft > 0)
        {
            _flicksLeft--;
            for (var i = 0; i < _meshRenderers.Length; i++)
            {
                var renderer = _meshRenderers[i];
                if (renderer.IsAlive() && _flashSlots[i] is { } flash && _saved[i] is not null)
                {
                    renderer.SetMaterials(flash);
                    _flashed[i] = true;
                }
            }
            _flickShown = true;
        }
        else
        {
            _flickerActive = false;
            return;
        }
        _flickStep ??= FlickStep;
        ScheduleCall(_flickStep, _flickHalf, realTime: true);
    }

    /// <summary>The renderer's own materials as they are now, in slot order (kept in an array reused per renderer).</summary>
    private Material[] CacheOriginalMaterials(int index)
    {
        var renderer = _meshRenderers[index];
        for (var slot = 0; slot < renderer.MaterialCount; slot++)
        {
            renderer.GetMaterial(slot);
        }
        var slots = renderer.DrawMaterials;
        var saved = _saved[index];
        if (saved is null || saved.Length != slots.Length)
        {
            saved = _saved[index] = new Material[slots.Length];
        }
        slots.CopyTo(saved);
        return saved;
    }

    /// <summary><paramref name="length"/> slots of this renderer's own copy of the flashing material.</summary>
    private Material[] CreateFlashMaterialsArray(int index, int length)
    {
        var slots = _flashSlots[index];
        if (slots is null || slots.Length != length || slots.Length == 0 || slots[0].Unlit != FlashingMaterial!.Unlit)
        {
            var copy = FlashingMaterial!.Clone();
            slots = _flashSlots[index] = new Material[Math.Max(1, length)];
            Array.Fill(slots, copy);
        }
        slots[0].Emission = FlashingMaterial!.Emission;
        return slots;
    }

    private void RestoreMaterials(int index)
    {
        if (!_flashed[index])
        {
            return;
        }
        _flashed[index] = false;
        var renderer = _meshRenderers[index];
        if (renderer.IsAlive() && _saved[index] is { } saved)
        {
            renderer.SetMaterials(saved);
        }
    }

    private void StopInvisibleFlicker()
    {
        for (var i = 0; i < _renderers.Length; i++)
        {
            StopRoutine(_invisibleRoutines[i]);
            if (_hidden[i] && _renderers[i].IsAlive())
            {
                _renderers[i].Enabled = true;
            }
            _hidden[i] = false;
        }
        _invisibleFlickActive = false;
    }

    private void StopColorTweens()
    {
        var tweens = Engine.Tweens;
        foreach (var tween in _smoothFlickTweens)
        {
            tweens.Stop(tween);
        }
    }

    /// <summary>Finished tweens leave the list, so it does not grow with every colour change.</summary>
    private void PruneTweens() => _smoothFlickTweens.RemoveAll(static t => !t.IsActive);

    private void ForEachMaterial(Action<MaterialColor> action)
    {
        for (var i = 0; i < _meshRenderers.Length; i++)
        {
            var renderer = _meshRenderers[i];
            if (!renderer.IsAlive())
            {
                continue;
            }
            var colors = _colors[i];
            if (colors.Length != renderer.MaterialCount)
            {
                colors = _colors[i] = new MaterialColor?[renderer.MaterialCount];
            }
            for (var slot = 0; slot < colors.Length; slot++)
            {
                // The renderer's own copy (made on first use); while flashed, the own material waiting to come back.
                var material = _flashed[i] && _saved[i] is { } saved && slot < saved.Length ? saved[slot] : renderer.GetMaterial(slot);
                if (colors[slot]?.Material != material)
                {
                    colors[slot] = new MaterialColor(material);
                }
                action(colors[slot]!);
            }
        }
    }

    private Renderer[] GetAllRenderersInChildren()
    {
        _search.Clear();
        Object.GetComponentsInChildren(_search, includeInactive: true);
        var all = _search.ToArray();
        _search.Clear();
        return all;
    }

    private Renderer[] GetAllMeshRenderersInChildren()
    {
        var list = new List<Renderer>();
        foreach (var renderer in _renderers)
        {
            if (renderer is MeshRenderer or BoneBoxRenderer && renderer.Object.ActiveInHierarchy && renderer.GetComponent<IgnoreMaterialFx>() is null)
            {
                list.Add(renderer);
            }
        }
        return list.ToArray();
    }

    /// <summary>One material's colour as a getter and setter a tween can run, made once per material.</summary>
    private sealed class MaterialColor
    {
        public MaterialColor(Material material)
        {
            Material = material;
            Get = () => Material.Color;
            Set = c => Material.Color = c;
        }

        public Material Material { get; }

        public Func<Color> Get { get; }

        public Action<Color> Set { get; }
    }
}
