using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// Keeps bound widgets in step with their globals, in two stages: this system stores each source's
/// new value in the update component on the source's own entity and sets <see cref="UpdateMarker"/>
/// there; one update system per widget kind then writes the value into every widget bound to that
/// source. Each frame it first registers new binders (a variable shows its current value at once; a
/// bare event shows nothing until it publishes), then stores the values of the sources published
/// this frame. It must run after the systems whose publications it shows.
/// </summary>
/// <remarks>
/// A binder whose target is not a label, slider or image, or whose source cannot feed its target,
/// throws: the step ends for the frame (the runner logs it), binders registered before it keep their
/// registration and the faulty one is tried again next frame.
/// </remarks>
public sealed class BinderSystem : UpdateSystem
{
    private Filter _newBinders = null!;
    private Filter _filterRichText = null!;
    private Filter _filterText = null!;
    private Filter _filterSlider = null!;
    private Filter _filterImageFillAmount = null!;
    private Filter _filterImage = null!;
    private Stash<BinderComponent> _binders = null!;
    private Stash<BinderInitializedMarker> _initialized = null!;
    private Stash<UpdateMarker> _marks = null!;
    private Stash<GlobalEventComponent> _globals = null!;
    private Stash<UpdateRichTextComponent> _richTexts = null!;
    private Stash<UpdateTextComponent> _texts = null!;
    private Stash<UpdateSliderComponent> _sliders = null!;
    private Stash<UpdateImageFillAmountComponent> _fills = null!;
    private Stash<UpdateImageComponent> _sprites = null!;
    private readonly char[] _textBuffer = new char[256];

    public override void OnAwake()
    {
        _newBinders = World.Filter().With<BinderComponent>().Without<BinderInitializedMarker>().Build();
        _filterRichText = Published<UpdateRichTextComponent>();
        _filterText = Published<UpdateTextComponent>();
        _filterSlider = Published<UpdateSliderComponent>();
        _filterImageFillAmount = Published<UpdateImageFillAmountComponent>();
        _filterImage = Published<UpdateImageComponent>();
        _binders = World.GetStash<BinderComponent>();
        _initialized = World.GetStash<BinderInitializedMarker>();
        _marks = World.GetStash<UpdateMarker>();
        _globals = World.GetStash<GlobalEventComponent>();
        _richTexts = World.GetStash<UpdateRichTextComponent>();
        _texts = World.GetStash<UpdateTextComponent>();
        _sliders = World.GetStash<UpdateSliderComponent>();
        _fills = World.GetStash<UpdateImageFillAmountComponent>();
        _sprites = World.GetStash<UpdateImageComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _newBinders)
        {
            ref var binder = ref _binders.Get(entity);
            Register(binder.target, binder.source);
            _initialized.Add(entity);
        }

        foreach (var entity in _filterRichText)
        {
            ref var richText = ref _richTexts.Get(entity);
            CopyLastText(entity, richText.value ??= new BoundText(string.Empty));
            _marks.Set(entity, default);
        }

        foreach (var entity in _filterText)
        {
            ref var text = ref _texts.Get(entity);
            CopyLastText(entity, text.value ??= new BoundText(string.Empty));
            _marks.Set(entity, default);
        }

        foreach (var entity in _filterSlider)
        {
            _sliders.Get(entity).value = LastNumber(entity);
            _marks.Set(entity, default);
        }

        foreach (var entity in _filterImageFillAmount)
        {
            _fills.Get(entity).value = LastNumber(entity);
            _marks.Set(entity, default);
        }

        foreach (var entity in _filterImage)
        {
            _sprites.Get(entity).value = BindingValues.LastSprite(_globals.Get(entity).global);
            _marks.Set(entity, default);
        }
    }

    private Filter Published<T>()
        where T : struct =>
        World.Filter().With<GlobalEventMarker>().With<T>().With<GlobalEventPublishedMarker>().Build();

    /// <summary>The source's text into the labels' shared buffer, formatted in place when the kind can, so no string is made.</summary>
    private void CopyLastText(Entity entity, BoundText into)
    {
        var global = _globals.Get(entity).global;
        if (global.TryFormatLast(_textBuffer, out var written))
        {
            into.Set(_textBuffer.AsSpan(0, written));
        }
        else
        {
            into.Set(global.LastToString());
        }
    }

    private float LastNumber(Entity entity)
    {
        var global = _globals.Get(entity).global;

        // Numbers go straight across (the text would round-trip to the same float); other kinds go by their text.
        switch (global)
        {
            case GlobalEvent<float> number when number.BatchedChanges.Count > 0:
                return number.BatchedChanges.Peek();
            case GlobalEvent<int> whole when whole.BatchedChanges.Count > 0:
                return whole.BatchedChanges.Peek();
            default:
                return BindingValues.Parse(global, global.LastToString());
        }
    }

    // The initial value is read before the widget joins a list, so a binder that fails here joins
    // nothing and can be tried again without being listed twice.
    private void Register(UiComponent? target, GlobalEventBase? source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var entity = source.Entity;
        if (entity.IsNone)
        {
            throw new InvalidOperationException($"Global '{source.Name}' is bound to a widget but is not registered in a globals context.");
        }

        var variable = source as IGlobalVariable;
        var isVariable = variable is not null;
        switch (target)
        {
            case Label { RichText: true } label:
                Append(_richTexts, entity, label, isVariable, new BoundText(variable?.ValueToString() ?? string.Empty));
                break;
            case Label label:
                Append(_texts, entity, label, isVariable, new BoundText(variable?.ValueToString() ?? string.Empty));
                break;
            case Slider slider:
                Append(_sliders, entity, slider, isVariable, isVariable ? BindingValues.InitialFloat(source) : 0);
                break;
            case Image image when source is GlobalVariableObject objects:
                Append(_sprites, entity, image, true, BindingValues.Sprite(source, objects.Value));
                break;
            case Image image:
                Append(_fills, entity, image, isVariable, isVariable ? BindingValues.InitialFloat(source) : 0);
                break;
            default:
                var what = target is null ? "no widget" : $"a {target.GetType().Name}";
                throw new ArgumentException(
                    $"A binder of global '{source.Name}' targets {what}; it drives a label, a slider or an image.", nameof(target));
        }
    }

    private void Append<TComponent, TWidget, TValue>(Stash<TComponent> stash, Entity source, TWidget widget, bool store, TValue value)
        where TComponent : struct, IWidgetUpdate<TWidget, TValue>
    {
        ref var update = ref stash.Has(source) ? ref stash.Get(source) : ref stash.Add(source);
        var widgets = update.Widgets;
        if (widgets is null)
        {
            widgets = [];
            update.Widgets = widgets;
        }

        widgets.Add(widget);
        if (store)
        {
            update.Value = value;
            _marks.Set(source, default);
        }
    }
}
