/*
 * Lays out a UI tree and turns pointer events into calls on controls. Layout stamps a new pass,
 * walks the root canvases in sort order, and has Place and Visit recurse through the children,
 * filling order and each element's matrices, clip and flags. Raycast, the press and drag routing
 * and the focus code all read those results, so they are only as fresh as the last layout.
 * BeginFrame therefore lays out before it routes, and EndOfFrame lays out again with emission on
 * to build the draw list. UI bodies move in fixed steps between layouts, using the containers
 * found by the last one.
 */
using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// Runs the UI of a world. At the start of each frame it lays the canvases out and routes the
/// frame's pointer events to the topmost control under the pointer (graphics flagged as raycast
/// targets block what lies under them) and the keys to the focused text input; in physics steps it
/// moves the UI bodies; at the end of the frame it lays out again and builds <see cref="DrawList"/>
/// in hierarchy order (parents before children, siblings in order; canvases by sort order).
/// </summary>
public sealed partial class UiSystem : WorldSystem
{
    readonly List<Canvas> canvases = [];
    /// <summary>
    /// Rebuilt by each layout. Elements keep their index into it, which is meaningful only while
    /// their orderPass equals pass.
    /// </summary>
    readonly List<RectTransform> order = [];
    readonly List<UiBody> bodies = [];
    /// <summary>
    /// Breaks ties between canvases of equal SortOrder: the one added later gets the higher number
    /// and draws on top.
    /// </summary>
    long canvasCounter;
    int pass, metricsVersion;
    IGlyphMetrics metrics = FixedWidthGlyphMetrics.Default;
    /// <summary>
    /// Window pixels per canvas unit in the last layout. It turns DragThreshold and the focus
    /// ring's sizes into pixels.
    /// </summary>
    float lastScale = 1f;

    /// <summary>
    /// The control holding the press, the one that may take it over once the pointer travels far
    /// enough, the one being dragged, and the one under the pointer. The first two can be the same
    /// control, as when a control that handles drags is itself pressed.
    /// </summary>
    UiInteractive? pressTarget, dragCandidate, dragging, hover;
    Vector2 pressWindow, lastWindow;
    bool pointerDown;

    /// <summary>After the animation systems, so the draw list sees the frame's final poses.</summary>
    public override int Order => 1000;

    public UiDrawList DrawList { get; } = new();

    /// <summary>Glyph measures for text layout; the backend sets its own. Setting it lays every text out again.</summary>
    public IGlyphMetrics Metrics
    {
        get => metrics;
        set
        {
            metrics = value ?? FixedWidthGlyphMetrics.Default;
            metricsVersion++;
        }
    }

    /// <summary>Lays every text out again (the backend's faces changed).</summary>
    public void InvalidateText() => metricsVersion++;

    /// <summary>Makes the interface larger, 1 to 1.5, as far as the window leaves room (see <see cref="Canvas.Fit"/>).</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Pointer travel, in canvas units, after which a press becomes a drag of a scroll view or slider.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Gravity of the UI bodies in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -980f);

    /// <summary>The text input that has the keyboard.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>Every laid-out element in drawing order, from the last layout.</summary>
    public IReadOnlyList<RectTransform> Elements => order;

    /// <summary>
    /// Adding a listed canvas again changes nothing, but one that was removed and added back gets a
    /// new number and moves behind its equals in the list, so it draws over them.
    /// </summary>
    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enabledOrder = canvasCounter++;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddBody(UiBody b)
    {
        if (!bodies.Contains(b)) bodies.Add(b);
    }

    internal void RemoveBody(UiBody b) => bodies.Remove(b);

    public void Focus(TextInput? input)
    {
        if (Focused == input) return;
        var old = Focused;
        // Set before EndEdit runs, so code reached from there already sees the new focus, and a
        // nested call with the same input returns at once.
        Focused = input;
        old?.EndEdit();
    }

    // ---- frame ----

    public override void BeginFrame()
    {
        // The order matters: hits need current positions, a press may change which text input has
        // the keyboard, and RouteFocus leaves the keys alone while one has it.
        if (canvases.Count == 0) return;
        UpdateLayout();
        RoutePointer();
        var f = Focused;
        if (f != null)
        {
            if (f.IsDestroyed || !f.IsActiveAndEnabled) Focused = null;
            else f.ProcessKeys(World.Input, World.Time.UnscaledDelta);
        }
        RouteFocus();
    }

    public override void FixedStep(float dt) => StepBodies(dt);

    public override void EndOfFrame() => Layout(true);

    /// <summary>
    /// References are just dropped, with no PointerCancel call to the dying control. Focused is not
    /// handled here; BeginFrame checks it before use.
    /// </summary>
    public override void ObjectDestroyed(SceneObject obj)
    {
        if (pressTarget?.Owner == obj) pressTarget = null;
        if (dragCandidate?.Owner == obj) dragCandidate = null;
        if (dragging?.Owner == obj) dragging = null;
        if (hover?.Owner == obj) hover = null;
        if (focus?.Owner == obj) focus = null;
    }

    // ---- layout ----

    /// <summary>Lays every canvas out now (controls call it before reading sizes changed this frame).</summary>
    public void UpdateLayout() => Layout(false);

    void Layout(bool emit)
    {
        // Makes every earlier stamp stale, so elements not reached this time (inactive, or under
        // an inactive parent) fail the orderPass checks.
        pass++;
        order.Clear();
        // These are indexes into order, so they must be reset whenever it is cleared.
        topBlocker = belowBlocker = -1;
        if (emit) DrawList.Clear();
        SortCanvases();
        int h = World.Screen.Height;
        var (scale, size) = Canvas.Fit(World.Screen.Width, h, InterfaceScale);
        lastScale = scale;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A canvas under another enabled canvas is not a root. Visit reaches it as an ordinary
            // child of the outer one, and laying it out here too would list it twice.
            if (c.IsDestroyed || !c.IsActiveAndEnabled || HasCanvasAbove(c)) continue;
            c.Scale = scale;
            c.Size = size;
            var rt = c.RectTransform;
            rt.ScanComponents();
            rt.parentRect = null;
            rt.rect = new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            rt.pivotInParent = size * 0.5f;
            rt.scale2 = Vector2.One;
            rt.rotationDegrees = 0f;
            // Moves the origin from the canvas centre to its bottom left, then scales and flips y.
            // With size 400 x 300, scale 2 and h 600, local (0, 0) becomes (200, 150) and then
            // window (400, 300).
            rt.toWindow = Matrix3x2.CreateTranslation(size * 0.5f) * new Matrix3x2(scale, 0f, 0f, -scale, 0f, h);
            Matrix3x2.Invert(rt.toWindow, out rt.fromWindow);
            rt.pixelsPerUnit = scale;
            Visit(rt, c, 1f, true, true, false, default, emit);
        }
        // Emitted last so that it lies over every canvas.
        if (emit) EmitFocusRing();
    }

    static bool HasCanvasAbove(Canvas c)
    {
        // Looks at Enabled only, so a canvas below a disabled one still becomes a root.
        for (var p = c.Owner.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { Enabled: true }) return true;
        return false;
    }

    void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always in order already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.enabledOrder < b.enabledOrder);

    /// <summary>
    /// Expects the element's rect, matrices and parentRect to be set already, by Layout for a root
    /// or Place for a child. Group and clip state travels down by value, so it never leaks to
    /// siblings: a group of alpha 0.5 inside another of 0.5 gives its children 0.25.
    /// </summary>
    void Visit(RectTransform rt, Canvas canvas, float alpha, bool blocks, bool interactable, bool clipped, UiRect clip, bool emit)
    {
        rt.laidOut = true;
        rt.canvas = canvas;
        var cg = rt.canvasGroup;
        if (cg != null)
        {
            alpha *= cg.Alpha;
            blocks &= cg.BlocksRaycasts;
            interactable &= cg.Interactable;
        }
        rt.alpha = alpha;
        rt.blocksAllowed = blocks;
        rt.groupInteractable = interactable;
        // The clip applies to the element itself as well as its children, and nested clips only
        // ever shrink. It is the bounding box in window pixels, even when the element is rotated.
        if (rt.clipRect != null)
        {
            var bounds = rt.WindowBounds;
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        rt.clipped = clipped;
        rt.clip = clip;
        var g = rt.graphic;
        var ia = rt.interactive;
        rt.raycastable = ia != null || (g != null && g.RaycastTarget);
        rt.orderIndex = order.Count;
        rt.orderPass = pass;
        order.Add(rt);
        // An invisible element counts too, since alpha is not tested. Each new blocker pushes the
        // previous one down, so after three of them the first is forgotten.
        if (rt.raycastable && blocks && CoversScreen(rt))
        {
            belowBlocker = topBlocker;
            topBlocker = rt.orderIndex;
        }

        // Runs before stateTint is read below, so a tint set here shows in the same pass.
        ia?.UpdateVisual();
        if (g is Text text) text.UpdateLayout(rt, metrics, metricsVersion);
        // Elements wholly clipped away (list rows scrolled out of view) are laid out but not drawn.
        bool visible = !clipped || Overlaps(rt.WindowBounds, clip);
        if (emit && g != null && alpha > 0f && visible)
        {
            var col = g.Color * g.stateTint;
            col = col with { A = col.A * alpha };
            if (col.A > 0f)
            {
                DrawList.clipped = clipped;
                DrawList.clip = clip;
                g.Emit(DrawList, rt, col);
            }
        }

        // Must come before the loop: Place uses the driven positions only if they carry this
        // pass's stamp.
        rt.layoutGroup?.Arrange(rt, rt.rect, pass);
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var co = t.GetChild(i).Owner;
            if (!co.ActiveSelf || co.IsDestroyed) continue;
            var child = co.GetComponent<RectTransform>();
            // A child without a RectTransform ends the walk there, so elements deeper under it are
            // not laid out.
            if (child is null) continue;
            child.ScanComponents();
            Place(child, rt);
            Visit(child, canvas, alpha, blocks, interactable, clipped, clip, emit);
        }
        // The subtree occupies orderIndex to orderEnd without gaps: index 3 with four descendants
        // ends at 7. InTopLayer uses this to tell whether an element holds the top blocker.
        rt.orderEnd = order.Count - 1;

        // Comes after the children so it draws over them, and sets the clip again because they may
        // have changed it.
        if (emit && ia != null && alpha > 0f)
        {
            DrawList.clipped = clipped;
            DrawList.clip = clip;
            ia.EmitOver(DrawList, new Rendering.Color(1f, 1f, 1f, alpha));
        }
    }

    static bool Overlaps(UiRect a, UiRect b) => a.XMax > b.XMin && a.XMin < b.XMax && a.YMax > b.YMin && a.YMin < b.YMax;

    /// <summary>
    /// Example along x: a parent from -100 to 100, anchors 0.25 and 0.75, SizeDelta -20, pivot 0.5
    /// and AnchoredPosition 5 give anchor points -50 and 50, a width of 80 and a pivot at 5.
    /// </summary>
    void Place(RectTransform rt, RectTransform parent)
    {
        var pr = parent.rect;
        Vector2 size, pivotPos;
        if (rt.drivenPass == pass && parent.layoutGroup != null)
        {
            size = rt.drivenSize;
            pivotPos = rt.drivenMin + size * rt.Pivot;
        }
        else
        {
            var aMin = pr.Min + pr.Size * rt.AnchorMin;
            var aMax = pr.Min + pr.Size * rt.AnchorMax;
            size = aMax - aMin + rt.SizeDelta;
            pivotPos = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        }
        var lg = rt.layoutGroup;
        // The pivot position is already fixed here, so a fitted size grows or shrinks around the
        // pivot.
        if (lg != null)
        {
            if (lg.FitWidth) size.X = lg.PreferredSize(rt, 0);
            if (lg.FitHeight) size.Y = lg.PreferredSize(rt, 1);
        }
        // A SizeDelta of -120 on an anchor span of 100 would otherwise give a negative width.
        size = Vector2.Max(size, Vector2.Zero);
        var tr = rt.Transform;
        var lp = tr.LocalPosition;
        pivotPos += new Vector2(lp.X, lp.Y);
        // Local space has its origin at the pivot: width 80 with pivot 0.5 runs from -40 to 40.
        rt.rect = new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        rt.pivotInParent = pivotPos;
        rt.parentRect = parent;

        var s = tr.LocalScale;
        rt.scale2 = new Vector2(s.X, s.Y);
        float rot = RectTransform.RotationOf(tr.LocalRotation);
        // Applied left to right: scale and rotation act around the pivot at the origin, and only
        // then is it moved into the parent.
        var local = Matrix3x2.CreateScale(rt.scale2);
        if (rot != 0f) local *= Matrix3x2.CreateRotation(rot * MathUtil.Deg2Rad);
        local *= Matrix3x2.CreateTranslation(pivotPos);
        rt.toWindow = local * parent.toWindow;
        // A zero scale has no inverse. This matrix turns any point into NaN, which fails every
        // comparison in UiRect.Contains, so the element cannot be hit.
        if (!Matrix3x2.Invert(rt.toWindow, out rt.fromWindow)) rt.fromWindow = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
        // The geometric mean of both axes' scales. The y flip makes the determinant negative,
        // hence Abs: local scale (2, 0.5) under canvas scale 2 gives -4 and so 2.
        rt.pixelsPerUnit = MathF.Sqrt(MathF.Abs(rt.toWindow.GetDeterminant()));
        rt.rotationDegrees = parent.rotationDegrees + rot;
    }

    // ---- pointer ----

    /// <summary>The topmost element under a window point that takes pointer hits, or null.</summary>
    public RectTransform? Raycast(Vector2 window)
    {
        // Backwards through drawing order, so children win over parents and later siblings over
        // earlier ones. The clip is tested in window pixels but the rectangle in local space,
        // which keeps rotated elements exact.
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var n = order[i];
            if (!n.raycastable || !n.blocksAllowed) continue;
            if (n.clipped && !n.clip.Contains(window)) continue;
            if (n.rect.Contains(n.WindowToLocal(window))) return n;
        }
        return null;
    }

    /// <summary>The control that would take a press at a window point (null: nothing, or blocked by a backdrop).</summary>
    public UiInteractive? ControlAt(Vector2 window) => HandlerFor(Raycast(window));

    /// <summary>
    /// The nearest control at or above the hit, so a press on a button's label reaches the button.
    /// It may be one that is not interactable; callers check that.
    /// </summary>
    static UiInteractive? HandlerFor(RectTransform? n)
    {
        for (var r = n; r != null; r = r.parentRect)
            if (r.interactive != null) return r.interactive;
        return null;
    }

    /// <summary>
    /// Unlike HandlerFor, this passes over controls that do not handle drags or are not
    /// interactable, so a drag begun on a button can reach the list around it.
    /// </summary>
    static UiInteractive? DragHandlerFor(RectTransform? n)
    {
        for (var r = n; r != null; r = r.parentRect)
            if (r.interactive is { HandlesDrag: true } d && d.IsInteractable) return d;
        return null;
    }

    static bool Alive(UiInteractive? c) => c is not null && !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>
    /// Screen flips y: at a window height of 600, window y 100 becomes 500.
    /// </summary>
    UiPointer Pointer(Vector2 window, Vector2 previous) =>
        new(window, new Vector2(window.X, World.Screen.Height - window.Y), pressWindow, window - previous);

    void RoutePointer()
    {
        var input = World.Input;
        var events = input.PointerEvents;
        bool moved = false;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Phase)
            {
                case Input.PointerPhase.Down: Down(e.Position); break;
                case Input.PointerPhase.Move: Move(e.Position); moved = true; break;
                case Input.PointerPhase.Up: Up(e.Position); break;
            }
        }
        // A control disabled or destroyed by a handler or since the last frame must not keep the
        // press.
        if (pressTarget != null && !Alive(pressTarget)) Drop(ref pressTarget);
        if (dragging != null && !Alive(dragging)) Drop(ref dragging);
        // Move already calls PointerHold for each movement, so this covers frames without one,
        // with a zero delta.
        if (pointerDown && !moved && pressTarget != null && pressTarget != dragging)
            pressTarget.PointerHold(Pointer(lastWindow, lastWindow));
        UpdateHover(input.PointerPosition);
    }

    static void Drop(ref UiInteractive? c)
    {
        if (c is not null && !c.IsDestroyed)
        {
            c.IsPressed = false;
            c.PointerCancel();
        }
        c = null;
    }

    void Down(Vector2 pos)
    {
        if (pointerDown) Up(lastWindow); // a release we never saw
        pointerDown = true;
        pressWindow = lastWindow = pos;
        var hit = Raycast(pos);
        var h = HandlerFor(hit);
        // Done before PointerDown, so a control that takes the keyboard in its own handler is not
        // cleared again afterwards.
        if (Focused != null && h != Focused) Focus(null);
        // A control that is not interactable gets no press, yet still shields whatever lies under
        // it.
        pressTarget = h != null && h.IsInteractable ? h : null;
        dragCandidate = DragHandlerFor(hit);
        dragging = null;
        if (pressTarget != null)
        {
            pressTarget.IsPressed = true;
            pressTarget.PointerDown(Pointer(pos, pos));
        }
    }

    void Move(Vector2 pos)
    {
        var prev = lastWindow;
        lastWindow = pos;
        if (!pointerDown) return;
        var p = Pointer(pos, prev);
        if (dragging != null)
        {
            // At a threshold of 8 and a scale of 2, the drag starts beyond 16 pixels from where
            // the pointer went down.
            if (Alive(dragging)) dragging.Drag(p);
        }
        else if (dragCandidate != null && Alive(dragCandidate) && Vector2.Distance(pos, pressWindow) > DragThreshold * lastScale)
        {
            dragging = dragCandidate;
            // Another control's press is cancelled, so scrolling from a button does not click it.
            // A control that drags itself keeps its press.
            if (pressTarget != null && pressTarget != dragging) Drop(ref pressTarget);
            dragging.BeginDrag(p);
            dragging.Drag(p);
        }
        if (pressTarget != null && pressTarget != dragging && Alive(pressTarget)) pressTarget.PointerHold(p);
    }

    void Up(Vector2 pos)
    {
        var prev = lastWindow;
        lastWindow = pos;
        if (!pointerDown) return;
        pointerDown = false;
        var p = Pointer(pos, prev);
        if (dragging != null)
        {
            if (Alive(dragging)) dragging.EndDrag(p);
            // A control that was both pressed and dragged gets PointerUp after EndDrag, but no
            // click.
            if (dragging == pressTarget && Alive(pressTarget))
            {
                pressTarget!.IsPressed = false;
                pressTarget.PointerUp(p);
            }
        }
        else if (pressTarget != null && Alive(pressTarget))
        {
            pressTarget.IsPressed = false;
            pressTarget.PointerUp(p);
            // A click needs the release to land on the pressed control too. Interactability is
            // read after PointerUp, which may have changed it.
            if (HandlerFor(Raycast(pos)) == pressTarget && pressTarget.IsInteractable) pressTarget.PointerClick(p);
        }
        if (pressTarget != null) pressTarget.IsPressed = false;
        pressTarget = dragCandidate = dragging = null;
    }

    /// <summary>
    /// Runs each frame even without pointer events, because the layout can move under a still
    /// pointer.
    /// </summary>
    void UpdateHover(Vector2 pos)
    {
        var h = HandlerFor(Raycast(pos));
        if (h == hover) return;
        if (hover != null) hover.IsHovered = false;
        hover = h;
        if (h != null) h.IsHovered = true;
    }

    // ---- bodies ----

    void StepBodies(float dt)
    {
        if (bodies.Count == 0) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rt = b.RectTransform;
            // Taken before the skip below, so a body that is not laid out has its force taken as
            // well.
            var f = b.TakeForce();
            if (!rt.laidOut || rt.parentRect is null) continue;
            // Velocity is updated first and the new value moves the body: 0.02 s at gravity -980
            // from rest gives -19.6 units per second and a step of -0.392. The floor on mass
            // avoids dividing by zero.
            var v = b.Velocity + (Gravity * b.GravityScale + f / MathF.Max(1e-4f, b.Mass)) * dt;
            b.Velocity = v;
            rt.MoveBy(v * dt);
            b.IsResting = false;
        }

        // Lowest first within each container, so every body lands on settled ones.
        for (int i = 1; i < bodies.Count; i++)
        {
            var b = bodies[i];
            int j = i - 1;
            while (j >= 0 && Lower(b, bodies[j]))
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = b;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rt = b.RectTransform;
            var parent = rt.parentRect;
            if (!rt.laidOut || parent is null) continue;
            var box = parent.rect;
            var r = rt.RectInParent;
            // Starts at the container's floor and rises to the highest top among bodies earlier in
            // the list that share the container, overlap by more than 0.5 units across and have a
            // lower centre.
            float support = box.YMin;
            for (int j = 0; j < i; j++)
            {
                var o = bodies[j].RectTransform;
                if (o.parentRect != parent || !o.laidOut) continue;
                var or = o.RectInParent;
                float overlap = MathF.Min(r.XMax, or.XMax) - MathF.Max(r.XMin, or.XMin);
                if (overlap > 0.5f && or.Center.Y < r.Center.Y) support = MathF.Max(support, or.YMax);
            }
            var v = b.Velocity;
            if (r.YMin < support)
            {
                rt.MoveBy(new Vector2(0f, support - r.YMin));
                if (v.Y < 0f) v.Y = 0f;
                b.IsResting = true;
            }
            // Read again because the body may just have been lifted.
            r = rt.RectInParent;
            if (r.XMin < box.XMin) { rt.MoveBy(new Vector2(box.XMin - r.XMin, 0f)); v.X = 0f; }
            else if (r.XMax > box.XMax) { rt.MoveBy(new Vector2(box.XMax - r.XMax, 0f)); v.X = 0f; }
            // Applied per step, not scaled by dt: friction 0.1 keeps 90% of the sideways speed
            // each step.
            if (b.IsResting) v.X *= 1f - Math.Clamp(b.Friction, 0f, 1f);
            b.Velocity = v;
        }
    }

    /// <summary>
    /// Groups bodies by container id first, with 0 for none, so heights are compared only within
    /// one container.
    /// </summary>
    static bool Lower(UiBody a, UiBody b)
    {
        var pa = a.RectTransform.parentRect;
        var pb = b.RectTransform.parentRect;
        int ia = pa?.Owner.Id ?? 0, ib = pb?.Owner.Id ?? 0;
        if (ia != ib) return ia < ib;
        return a.RectTransform.RectInParent.YMin < b.RectTransform.RectInParent.YMin;
    }
}
