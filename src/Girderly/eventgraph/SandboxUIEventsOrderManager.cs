/*
 * Keeps a list of entries, each holding a row number, and turns pointer drags into new row
 * numbers. Pointer handlers on an entry ask the strip for the row and zone under the pointer,
 * preview the result while dragging, and call Drop at the end. Drop changes only row numbers;
 * UpdateAllPositions then closes gaps, places the entries, writes each row into its event's order
 * and renumbers the cars. That sequence matters, because car labels are read back from the events'
 * orders and not from the entries. The strip and its entries share the item list, the dragged
 * entry and the row height.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Sandbox;
using Girderly.Simulation;
using Girderly.UI;

namespace Girderly.EventGraph;

/// <summary>Where in a row of the order strip the pointer is: its top quarter, its middle or its bottom quarter.</summary>
public enum OrderDropZone { Top = 0, Center = 1, Bottom = 2 }

/// <summary>
/// The event order strip: one entry per event, each row one group of events that start together, the rows
/// starting in turn. Entries are dragged between rows or onto a row to join it; every change writes the rows
/// into the events' orders and numbers the cars and their flags again ("2", or "21" and "22" for two cars
/// starting together in the second car row).
/// </summary>
public sealed class SandboxUIEventsOrderManager
{
    public const float MinWidth = 127f, MinHeight = 183f, BottomMargin = 17f, EntryWidth = 32f;

    public readonly Group element = new("EventsOrderStrip") { clipChildren = true };
    public readonly Group scrollContainer = new("Content");
    public readonly Image previewLine = new("PreviewLine") { color = DefaultControls.AccentColor, raycastTarget = false };
    public readonly Image previewDot = new("PreviewDot") { color = DefaultControls.AccentColor, raycastTarget = false };
    public readonly Label subText;
    /// <summary>
    /// List position decides only the left-to-right place inside a row; the row itself is
    /// currentIndex. Drop doesn't reorder this list, so an entry that joins a row takes its place
    /// by list order, not by where it was let go.
    /// </summary>
    public readonly List<SandboxUIEventsOrderItem> items = [];
    /// <summary>
    /// The distinct rows that hold at least one car, ascending. Refilled by
    /// UpdateVehicleTargetFlagIndices and read when labels are built, so it must be current before
    /// GetVehicleTargetFlagString is called.
    /// </summary>
    public readonly List<int> vehicleRows = [];
    /// <summary>
    /// Set while the left button is held on an entry; it keeps tooltips from opening during a drag.
    /// </summary>
    public SandboxUIEventsOrderItem? draggingItem;
    public int rowHeight = 32;
    public bool clearEmptySpace = true;
    /// <summary>
    /// Taken once from the size given at construction. UnitsFromTop uses it as the distance from
    /// the strip's middle to its top edge.
    /// </summary>
    public readonly float halfHeight;

    public SandboxUIEventsOrderManager(Vector2 size)
    {
        element.sizeDelta = size;
        halfHeight = size.Y / 2f;
        element.Add(new Image("Background") { color = DefaultControls.PanelColor }).Stretch();
        element.Add(scrollContainer);
        // Anchored at the top left, so rows run downwards at negative y: row n sits at -n *
        // rowHeight.
        scrollContainer.anchorMin = scrollContainer.anchorMax = scrollContainer.pivot = new Vector2(0f, 1f);
        scrollContainer.sizeDelta = new Vector2(MinWidth, MinHeight);
        scrollContainer.Add(previewLine);
        previewLine.anchorMin = previewLine.anchorMax = previewLine.pivot = new Vector2(0f, 1f);
        previewLine.sizeDelta = new Vector2(MinWidth, 2f);
        scrollContainer.Add(previewDot);
        previewDot.anchorMin = previewDot.anchorMax = new Vector2(0f, 1f);
        previewDot.sizeDelta = new Vector2(8f, 8f);
        subText = element.Add(DefaultControls.Label("Hint", LocalizedTerms.Get("sbt_checkpoints_order_explain"), 12f, Color.white));
        subText.Place(new Vector2(0.5f, 0f), new Vector2(size.X, 20f), Vector2.Zero, new Vector2(0.5f, 0f));
        subText.SetActive(false);
        HidePreviewLine();
    }

    public Vector2 ContentSize => scrollContainer.sizeDelta;

    // ---- entries ----

    public SandboxUIEventsOrderItem AppendEvenItemWithTargetEventObject(GameObject? eventObject, string label, string tooltip, Texture? icon)
    {
        // The entry is placed before it has an event, so no order was written and no car counted
        // yet. Both are done again below once eventGo is set, order first because the numbering
        // reads it.
        var item = AppendEvenItem();
        item.eventGo = eventObject;
        item.SetLabel(label);
        item.SetTooltipText(tooltip);
        item.SetPreviewImage(icon);
        item.UpdateIndexOnTarget();
        UpdateVehicleTargetFlagIndices();
        return item;
    }

    public SandboxUIEventsOrderItem AppendEvenItem()
    {
        // A new entry gets a row of its own after the last one; on an empty strip this is -1 + 1 =
        // 0.
        int row = GetHighestIndex() + 1;
        var item = new SandboxUIEventsOrderItem(this);
        scrollContainer.Add(item.element);
        item.SetCurrentIndex(row);
        item.element.anchoredPosition = new Vector2(0f, -rowHeight * row);
        items.Add(item);
        UpdateAllPositions();
        subText.SetActive(true);
        return item;
    }

    public void EventWasDestroyed(GameObject eventObject)
    {
        // Compared by reference, so the match doesn't depend on whether the object still counts as
        // alive.
        var item = items.FindLast(i => ReferenceEquals(i.eventGo, eventObject));
        if (item is not null)
        {
            items.Remove(item);
            item.element.Destroy();
        }
        UpdateAllPositions();
        if (items.Count == 0) subText.SetActive(false);
    }

    /// <summary>
    /// Removes the entries only; the events keep the order last written to them.
    /// </summary>
    public void Clear()
    {
        foreach (var item in items) item.element.Destroy();
        items.Clear();
    }

    /// <summary>
    /// An event without an entry gives 0, the same answer as one in the first row.
    /// </summary>
    public int GetOrderGroupForEvent(GameObject eventObject) => items.Find(i => ReferenceEquals(i.eventGo, eventObject))?.currentIndex ?? 0;

    public int NumItemsForIndex(int row) => items.Count(i => i.currentIndex == row);

    /// <summary>
    /// -1 on an empty strip, which makes "highest + 1" both the row count and the next free row.
    /// </summary>
    public int GetHighestIndex() => items.Count == 0 ? -1 : items.Max(i => i.currentIndex);

    /// <summary>
    /// Only sets the flag; rows close up at the next UpdateAllPositions.
    /// </summary>
    public void SetClearEmptySpace(bool on) => clearEmptySpace = on;

    /// <summary>
    /// "Up" is towards row 0. Only currentIndex changes here, so UpdateAllPositions must follow to
    /// move the entries and write the orders.
    /// </summary>
    public void ShiftUpFromIndex(int row, bool inclusive)
    {
        foreach (var i in items.Where(i => inclusive ? i.currentIndex >= row : i.currentIndex > row)) i.ShiftIndexBy(-1);
    }

    /// <summary>
    /// Opens a free row by moving later rows one further down. The skipped entry is the one being
    /// dropped, whose row the caller sets itself.
    /// </summary>
    public void ShiftDownFromIndex(int row, SandboxUIEventsOrderItem? skip, bool inclusive)
    {
        foreach (var i in items.Where(i => i != skip && (inclusive ? i.currentIndex >= row : i.currentIndex > row))) i.ShiftIndexBy(1);
    }

    /// <summary>Rows closed up (when asked), each entry placed in its row, the content sized and the cars numbered.</summary>
    public void UpdateAllPositions()
    {
        if (clearEmptySpace)
        {
            for (int a = 0; a <= GetHighestIndex(); a++)
            {
                // An empty row pulls the rows after it back by one. With rows 0, 2 and 3, row 1 is
                // empty, so 2 becomes 1 and 3 becomes 2.
                if (NumItemsForIndex(a) == 0) ShiftUpFromIndex(a, false);
            }
        }
        foreach (var item in items)
        {
            var row = items.Where(i => i.currentIndex == item.currentIndex).ToList();
            // Spreads a row evenly around the x of a lone entry: two entries get -16 and 16, three
            // get -32, 0 and 32.
            float x = row.Count == 1 ? 0f : EntryWidth * row.IndexOf(item) - 16f * row.Count + 16f;
            item.element.anchoredPosition = new Vector2(x, -item.currentIndex * rowHeight);
            item.UpdateIndexOnTarget();
        }
        int widest = items.Count == 0 ? 0 : items.GroupBy(i => i.currentIndex).Max(g => g.Count());
        // Grows with the rows but not below the minimum: five rows need 5 * 32 + 17 = 177 and get
        // 183, six get 209.
        scrollContainer.sizeDelta = new Vector2(MathF.Max(rowHeight * widest, MinWidth), MathF.Max(rowHeight * (GetHighestIndex() + 1) + BottomMargin, MinHeight));
        // Must come after the loop above, which writes the orders the labels are made from.
        UpdateVehicleTargetFlagIndices();
    }

    public void UpdateAllTargetIndexes()
    {
        foreach (var item in items) item.UpdateIndexOnTarget();
    }

    /// <summary>
    /// A car is an event whose own object carries the vehicle container; entries with no event or a
    /// dead one give null.
    /// </summary>
    private static SandboxVehicleContainer? VehicleOf(SandboxUIEventsOrderItem item) =>
        item.eventGo.IsAlive() ? item.eventGo!.GetComponent<SandboxVehicleContainer>() : null;

    public void UpdateVehicleTargetFlagIndices()
    {
        vehicleRows.Clear();
        // Filled completely before any label is made, since a car's number is its row's place in
        // this list.
        vehicleRows.AddRange(items.Where(i => VehicleOf(i) is not null).Select(i => i.currentIndex).Distinct().Order());
        foreach (var item in items)
        {
            if (VehicleOf(item) is not { } vehicle) continue;
            string label = GetVehicleTargetFlagString(vehicle.gameObject);
            vehicle.UpdateNumberIndicator(label);
            vehicle.targetFlag?.UpdateNumberIndicator(label);
        }
    }

    /// <summary>The car's number: its place among the car rows, followed by its place in its row when it
    /// starts together with another car.</summary>
    public string GetVehicleTargetFlagString(GameObject vehicle)
    {
        // The row comes from the event's order, so a stale order would give a stale label.
        int row = vehicle.GetComponentInChildren<EventScript>(includeInactive: true)?.order ?? 0;
        // With cars in rows 1 and 3, a car in row 3 is at index 1 and gets "2". Rows without cars
        // don't use up a number.
        string n = (vehicleRows.IndexOf(row) + 1).ToString(CultureInfo.InvariantCulture);
        var inRow = items.Where(i => i.currentIndex == row).ToList();
        if (inRow.Count(i => VehicleOf(i) is not null) < 2) return n;
        int p = inRow.FindIndex(i => ReferenceEquals(i.eventGo, vehicle));
        return n + (p + 1).ToString(CultureInfo.InvariantCulture);
    }

    // ---- the pointer ----

    /// <summary>Whole units from the strip's top edge down to a screen point, 0 above it.</summary>
    private int UnitsFromTop(Vector2 screen)
    {
        var local = element.ScreenToLocal(screen);
        // Scrolling moves the content's top edge, so its offset is added. With half height 100,
        // offset 32 and a local y of 90, the result is 42, which is row 1 at 32 units a row.
        float top = halfHeight + scrollContainer.anchoredPosition.Y;
        return Math.Max(0, (int)MathF.Floor(top - local.Y));
    }

    /// <summary>
    /// One row past the last is allowed, so an entry can be dropped below the others into a new
    /// row. An empty strip leaves only row 0.
    /// </summary>
    public int IndexForMousePos(Vector2 screen) => Math.Clamp(UnitsFromTop(screen) / rowHeight, 0, GetHighestIndex() + 1);

    public OrderDropZone TypeOfClickForMousePos(Vector2 screen)
    {
        // The remainder is the depth inside the row. At a height of 32, below 8 is the top, above
        // 24 the bottom, and 8 to 24 inclusive the middle.
        int r = UnitsFromTop(screen) % rowHeight;
        return r < 0.25f * rowHeight ? OrderDropZone.Top : r > 0.75f * rowHeight ? OrderDropZone.Bottom : OrderDropZone.Center;
    }

    public void ShowPreviewLineAtIndex(int row, OrderDropZone zone)
    {
        // Both markers are hidden first, so the line and the dot don't show together.
        HidePreviewLine();
        // Past the last row there is nothing to join, so a line is shown whatever the zone.
        if (row > GetHighestIndex())
        {
            ShowLineAt(-row * rowHeight);
            return;
        }
        switch (zone)
        {
            case OrderDropZone.Center:
                previewDot.SetActive(true);
                previewDot.anchoredPosition = new Vector2(NumItemsForIndex(row) * rowHeight / 2f + 8f, -row * rowHeight - rowHeight / 2f);
                break;
            case OrderDropZone.Top:
                // Above the first row the line is drawn 4 units down instead of right on the
                // content's edge.
                ShowLineAt(row == 0 ? -4f : -row * rowHeight);
                break;
            default:
                // The same height as the top of the next row, as both drops land between the same
                // two rows.
                ShowLineAt(-row * rowHeight - rowHeight);
                break;
        }
    }

    private void ShowLineAt(float y)
    {
        previewLine.SetActive(true);
        previewLine.anchoredPosition = new Vector2(0f, y);
    }

    public void HidePreviewLine()
    {
        previewLine.SetActive(false);
        previewDot.SetActive(false);
    }

    public void ReleaseClick()
    {
        foreach (var item in items) item.ShowHighlight(false);
    }

    /// <summary>An entry let go at a row and a zone of it: before the row, after it, or into it.</summary>
    public void Drop(SandboxUIEventsOrderItem item, int row, OrderDropZone zone)
    {
        bool pastLast = row > GetHighestIndex();
        switch (zone)
        {
            case OrderDropZone.Top:
                ShiftDownFromIndex(row, item, true);
                item.SetCurrentIndex(row);
                break;
            case OrderDropZone.Bottom:
                // Rows after the target make room and the entry takes the gap. Dropping A below B
                // in A0 B1 C2 gives B1 A2 C3, and closing the empty row 0 leaves B0 A1 C2.
                ShiftDownFromIndex(row, item, false);
                // Past the last row the target is already free, so adding one would only leave a
                // gap.
                item.SetCurrentIndex(pastLast ? row : row + 1);
                break;
            default:
                item.SetCurrentIndex(row);
                break;
        }
        // Closes the row the entry may have left empty and writes the new rows to the events.
        UpdateAllPositions();
        draggingItem = null;
        HidePreviewLine();
    }
}

/// <summary>One entry of the order strip: the event it stands for, its row, its look and its pointer handlers.</summary>
public sealed class SandboxUIEventsOrderItem
{
    public readonly Group element = new("OrderEntry");
    public readonly Image highlighter = new("Highlight") { color = DefaultControls.AccentColor.WithAlpha(0.5f), raycastTarget = false };
    public readonly Image previewImage = new("Icon") { preserveAspect = true, raycastTarget = false };
    public readonly Group tooltip = new("Tooltip");
    public readonly SandboxUIEventsOrderManager orderManager;
    public GameObject? eventGo;
    public int currentIndex;
    public int previewIndex;

    public SandboxUIEventsOrderItem(SandboxUIEventsOrderManager strip)
    {
        orderManager = strip;
        element.anchorMin = element.anchorMax = element.pivot = new Vector2(0f, 1f);
        element.sizeDelta = new Vector2(SandboxUIEventsOrderManager.EntryWidth, strip.rowHeight);
        element.Add(new Image("Background") { color = DefaultControls.ControlColor, raycastTarget = true }).Stretch(1, 1, 1, 1);
        element.Add(highlighter).Stretch();
        element.Add(previewImage).Stretch(4, 4, 4, 4);
        element.Add(DefaultControls.Label("Label", "", 14f, DefaultControls.TextColor)).Stretch();
        element.Add(tooltip).Place(new Vector2(1f, 0.5f), new Vector2(160, 28), Vector2.Zero, new Vector2(0f, 0.5f));
        tooltip.Add(DefaultControls.Label("Text", "", 14f, Color.white));
        tooltip.SetActive(false);
        highlighter.SetActive(false);
        var trigger = element.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, e => Press(e.button));
        trigger.Add(EventTriggerType.Drag, e => strip.ShowPreviewLineAtIndex(strip.IndexForMousePos(e.position), strip.TypeOfClickForMousePos(e.position)));
        trigger.Add(EventTriggerType.EndDrag, e =>
        {
            if (e.button == PointerButton.Left) strip.Drop(this, strip.IndexForMousePos(e.position), strip.TypeOfClickForMousePos(e.position));
        });
        trigger.Add(EventTriggerType.PointerUp, e => Release(e.button));
        trigger.Add(EventTriggerType.PointerEnter, _ => Enter());
        trigger.Add(EventTriggerType.PointerExit, _ => tooltip.SetActive(false));
    }

    public void SetLabel(string text)
    {
        // The tooltip's label also lies under this element, so the search has to reach the entry's
        // own label first; that one is added before the tooltip.
        if (element.FindInChildren<Label>(includeInactive: true) is { } label) label.text = text;
    }

    public void SetTooltipText(string text)
    {
        // Inactive children are included because the tooltip stays hidden until the pointer
        // enters.
        if (tooltip.FindInChildren<Label>(includeInactive: true) is { } label) label.text = text;
    }

    public void SetPreviewImage(Texture? icon)
    {
        previewImage.texture = icon;
        previewImage.SetActive(icon is not null);
    }

    public void ShowHighlight(bool on) => highlighter.SetActive(on);

    public void SetCurrentIndex(int row)
    {
        currentIndex = previewIndex = row;
        UpdateIndexOnTarget();
    }

    public void SetPreviewIndex(int row) => previewIndex = row;

    /// <summary>
    /// Unlike SetCurrentIndex, this doesn't write to the event; the order follows at the next
    /// UpdateAllPositions.
    /// </summary>
    public void ShiftIndexBy(int delta) => currentIndex += delta;

    public void UpdateIndexOnTarget()
    {
        // Does nothing for an entry without a live event. The script may sit on an inactive child,
        // hence the wider search.
        if (eventGo.IsAlive() && eventGo!.GetComponentInChildren<EventScript>(includeInactive: true) is { } e) e.order = currentIndex;
    }

    private void Press(PointerButton button)
    {
        if (button != PointerButton.Left) return;
        ShowHighlight(true);
        orderManager.draggingItem = this;
    }

    private void Release(PointerButton button)
    {
        if (button == PointerButton.Left)
        {
            ShowHighlight(false);
            orderManager.ReleaseClick();
        }
        else if (button == PointerButton.Right && eventGo.IsAlive() && eventGo!.GetComponent<SandboxContainer>() is { } container)
        {
            // The right button deletes the event's object. The entry isn't removed here;
            // EventWasDestroyed does that.
            container.DeleteMe();
        }
        orderManager.draggingItem = null;
    }

    private void Enter()
    {
        if (!eventGo.IsAlive() || orderManager.draggingItem is not null) return;
        tooltip.SetActive(true);
        // Moved to the end of its siblings so the tooltip, which sticks out to the right, is drawn
        // over neighbouring entries. The item list is untouched, so places in the row stay the
        // same.
        if (element.parent is Group parent) parent.SetSiblingIndex(element, parent.Children.Count - 1);
    }
}
