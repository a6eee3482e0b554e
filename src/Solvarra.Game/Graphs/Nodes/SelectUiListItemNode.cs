/*
 * Walks a scene list from index 0 and returns the first cell whose item passes the selectors,
 * caching no result. GetOut finds the list through the container stored by InitCompute, then tests
 * each item with Passes. That follows a member path by reflection through Member, turns the
 * authored text into the value's type through Convert, and compares the two.
 */
using System.Globalization;
using System.Reflection;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// The cell of a list whose item passes every selector, found afresh at each read, for a tutorial to point at: the first item
/// from the top wins.
/// </summary>
[Port(PortType.Out, "Transform", typeof(Transform), PortEventType.Vary)]
[Port(PortType.Out, "GameObject", typeof(SceneObject), PortEventType.Vary)]
[Port(PortType.Out, "Button", typeof(Button), PortEventType.Vary)]
public sealed class SelectUiListItemNode : BaseCompute<SelectUiListItemNode>, IComputeDataNode
{
    /// <summary>Tests one value of an item, reached by a path of member names joined by ".".</summary>
    public sealed class PropertyTarget
    {
        [Authored] internal string _propertyName = "";
        [Authored] internal FilterOperator _filter;
        [Authored] internal string _target = "";
    }

    [NodeField] [Authored] [SceneReference(typeof(UiListBase), true)] internal UniReference _object;
    /// <summary>
    /// An empty list lets each item pass, so the first one with a cell wins; null lets none pass.
    /// </summary>
    [Authored(Optional = true)] internal List<PropertyTarget>? _selectors = [];
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        if (_container is null || SceneObjectNode.GetReference<UiListBase>(_container, _object) is not { } list)
            return null;
        for (var index = 0; index < list.GetItemCount(); index++)
        {
            // An item that passes but has no cell is skipped, and the search goes on to later
            // items.
            if (list.GetItemDataAt(index) is not { } item || !Passes(item) || list.GetItemCellAt(index) is not { } cell)
                continue;
            // The port only chooses which part of the cell to return; an unlisted name gives the
            // cell itself.
            return portName switch
            {
                "Transform" => cell.Transform,
                "GameObject" => cell.SceneObject,
                "Button" => cell.SceneObject.GetComponentInChildren<Button>(),
                _ => cell,
            };
        }

        return null;
    }

    private bool Passes(object item) => _selectors is { } selectors && selectors.TrueForAll(selector => Passes(item, selector));

    /// <exception cref="ArgumentOutOfRangeException">The selector's operator is none of the known ones.</exception>
    public static bool Passes(object item, PropertyTarget selector)
    {
        object? value = item;
        // Each name is looked up on the value the previous one gave: "Reward.Count" reads Reward
        // from the item, then Count from that. A missing member or a null on the way fails the
        // selector, even for NotEqual.
        foreach (var name in selector._propertyName.Split('.'))
        {
            value = Member(value!, name);
            if (value is null)
                return false;
        }

        if (value is not IComparable comparable)
            return false;
        int order;
        try
        {
            // The item's value is on the left: 7 against target "10" gives a negative order, so
            // Less and LessEqual pass. An unreadable target becomes null, which the built-in types
            // sort below any value, so NotEqual, Greater and GreaterEqual pass.
            order = comparable.CompareTo(Convert(selector._target, value.GetType()));
        }
        catch (ArgumentException)
        {
            return false;
        }

        return selector._filter switch
        {
            FilterOperator.Equal => order == 0,
            FilterOperator.NotEqual => order != 0,
            FilterOperator.Less => order < 0,
            FilterOperator.LessEqual => order <= 0,
            FilterOperator.Greater => order > 0,
            FilterOperator.GreaterEqual => order >= 0,
            _ => throw new ArgumentOutOfRangeException(nameof(selector), selector._filter, "unknown filter operator"),
        };
    }

    private static object? Member(object value, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var type = value.GetType();
        // Fields are tried before properties, private ones included, though reflection does not
        // return private members declared on a base class.
        if (type.GetField(name, flags) is { } field)
            return field.GetValue(value);
        // Indexers are left out because reading one without index arguments would throw.
        return type.GetProperty(name, flags) is { } property && property.GetIndexParameters().Length == 0 ? property.GetValue(value) : null;
    }

    /// <summary>The target as the item value's type; null, below every value, when it cannot be read as one.</summary>
    private static object? Convert(string target, Type type)
    {
        try
        {
            // Enums are parsed apart because ChangeType cannot turn text into them. The invariant
            // culture makes "1.5" read the same under any system language.
            return type.IsEnum ? Enum.Parse(type, target) : System.Convert.ChangeType(target, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The clone shares the same selector list, so a change to it shows in both nodes.
    /// </summary>
    protected override SelectUiListItemNode CloneInternal() => new() { _id = _id, _object = _object, _selectors = _selectors };
}
