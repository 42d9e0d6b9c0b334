/*
 * Turns parsed template JSON into live scene objects and sets their component fields by
 * reflection. Instantiate makes one builder per instance; BuildNode walks the JSON recursively,
 * creating objects and components and queueing their "fields" blocks in _pending, which
 * ApplyFields works through once the tree is complete. Convert is the entry for values and is
 * reached again through ConvertList and ConvertPlain for nested data. The builder's file names the
 * template being read, so code that moves into another template must switch it and then switch it
 * back.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;

namespace Islet.Engine;

/// <summary>
/// Builds one instance of a template: the object tree first, then every field value (so references
/// to objects anywhere in the tree work), then Awake for the whole tree. A fault anywhere throws one
/// <see cref="TemplateException"/> and leaves nothing of the instance behind.
/// </summary>
internal sealed class TemplateBuilder
{
    static readonly HashSet<string> NodeKeys = ["name", "tag", "active", "position", "scale", "rotation", "components", "children", "template"];

    internal readonly GameRuntime runtime;
    /// <summary>
    /// Read by fault messages and by the root's default name. It is not restored when an exception
    /// passes through, so the wrapper in Instantiate reports the template in which the fault arose.
    /// </summary>
    internal string file;
    readonly Stack<string> _nesting = new();
    readonly List<PendingFields> _pending = new();
    /// <summary>The first object made: the root of the instance, removed again when the build fails.</summary>
    SceneObject? _top;

    /// <summary>
    /// refRoot and file are stored with the fields because both may differ by the time these are
    /// applied: a nested template has its own file and its own root for references.
    /// </summary>
    readonly record struct PendingFields(Component component, JsonElement fields, string place, SceneObject refRoot, string file);

    TemplateBuilder(GameRuntime runtime, string file)
    {
        this.runtime = runtime;
        this.file = file;
    }

    public static SceneObject Instantiate(GameRuntime runtime, TemplateStore.Parsed parsed, Transform? parent)
    {
        var b = new TemplateBuilder(runtime, parsed.file);
        // The SceneObject constructor takes GameRuntime.Current, so this runtime must be current
        // before the first node is built.
        runtime.MakeCurrent();
        // Components are added well before their fields are set; holding Awake back keeps it from
        // seeing half-filled components.
        runtime.BeginDeferAwake();
        SceneObject? root = null;
        bool ok = false;
        try
        {
            b._nesting.Push(parsed.path);
            root = b.BuildNode(parsed.root, "", null, null);
            if (parent != null) root.transform.SetParent(parent, worldPositionStays: false);
            foreach (var p in b._pending) b.ApplyFields(p);
            ok = true;
            return root;
        }
        catch (TemplateException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new TemplateException(b.file, "", $"{e.GetType().Name}: {e.Message}", e);
        }
        finally
        {
            // When BuildNode throws, root is still null though objects may exist. Later objects
            // are attached beneath _top as soon as they are made, so destroying it takes the
            // partial tree along.
            var made = root ?? b._top;
            if (!ok && made != null)
            {
                // Must come before EndDeferAwake, so that the components of a failed build are
                // withdrawn while Awake is still held back. Inactive objects are included because
                // their components were added under the same deferral.
                runtime.CancelDeferAwake(made.GetComponentsInChildren<Component>(includeInactive: true));
                runtime.DestroyNow(made);
            }
            runtime.EndDeferAwake();
        }
    }

    // ---- the tree ---------------------------------------------------------------------------

    SceneObject BuildNode(JsonElement node, string place, Transform? parent, SceneObject? refRoot)
    {
        string where = place.Length == 0 ? "root" : place;
        if (node.ValueKind != JsonValueKind.Object) throw new TemplateException(file, where, "an object node must be a JSON object");
        // A misspelt key stops the build instead of being ignored. A key starting with an
        // underscore, such as "_note", is let through and not read.
        foreach (var p in node.EnumerateObject())
            if (!NodeKeys.Contains(p.Name) && !p.Name.StartsWith('_'))
                throw new TemplateException(file, where, $"unknown key \"{p.Name}\" (known: {string.Join(", ", NodeKeys)})");

        SceneObject o;
        if (node.TryGetProperty("template", out var tpl))
        {
            // A node made from another template, with this node's values on top.
            if (tpl.ValueKind != JsonValueKind.String) throw new TemplateException(file, where, "\"template\" must be a resource path");
            string path = tpl.GetString()!;
            // Catches cycles of any length: if A includes B and B includes A, the stack holds A
            // and B when A comes up again. Using B twice side by side is allowed, since its path
            // is popped after the first use.
            if (_nesting.Contains(path)) throw new TemplateException(file, where, $"template \"{path}\" includes itself");
            var nested = runtime.Templates.Load(path)
                ?? throw new TemplateException(file, where, $"template \"{path}\" not found");
            string outerFile = file;
            file = nested.file;
            _nesting.Push(path);
            // The null refRoot makes the nested root the start for references inside that
            // template, and the empty place restarts its paths. What the nested template sets is
            // in place on return, so this node's name, tag and transform override it, while its
            // components and children are added to it.
            o = BuildNode(nested.root, "", parent, null);
            _nesting.Pop();
            file = outerFile;
        }
        else
        {
            o = new SceneObject("Object");
            _top ??= o;
            if (parent != null) o.transform.SetParent(parent);
        }
        // Takes effect at a template's root; children are handed the value. A child that includes
        // a template still resolves its own fields from the outer root, not from the nested one.
        refRoot ??= o;

        if (node.TryGetProperty("name", out var name))
        {
            if (name.ValueKind != JsonValueKind.String) throw new TemplateException(file, where, "\"name\" must be text");
            o.name = name.GetString()!;
        }
        // A child with neither key keeps "Object", and a node made from a template keeps the name
        // that template gave it. The root of a file ending in f102.json becomes "f102".
        if (place.Length == 0 && !node.TryGetProperty("name", out _) && !node.TryGetProperty("template", out _))
            o.name = Path.GetFileNameWithoutExtension(file);
        if (node.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind != JsonValueKind.String) throw new TemplateException(file, where, "\"tag\" must be text");
            o.tag = tag.GetString()!;
        }
        var ctx = new TemplateContext(this, where, refRoot);
        if (node.TryGetProperty("position", out var pos)) o.transform.localPosition = (Vector3)Convert(pos, typeof(Vector3), Sub(ctx, ".position"))!;
        if (node.TryGetProperty("scale", out var scale)) o.transform.localScale = (Vector3)Convert(scale, typeof(Vector3), Sub(ctx, ".scale"))!;
        if (node.TryGetProperty("rotation", out var rot)) o.transform.localRotation = (float)Convert(rot, typeof(float), Sub(ctx, ".rotation"))!;

        if (node.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new TemplateException(file, where, "\"components\" must be a list");
            int i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                string cplace = $"{where}.components[{i++}]";
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
                    throw new TemplateException(file, cplace, "a component needs \"type\", the class name");
                string typeName = typeEl.GetString()!;
                var type = ComponentTypes.Find(typeName, out var fault) ?? throw new TemplateException(file, cplace, fault!);
                foreach (var p in c.EnumerateObject())
                    if (p.Name is not ("type" or "fields" or "enabled") && !p.Name.StartsWith('_'))
                        throw new TemplateException(file, cplace, $"unknown key \"{p.Name}\" (known: type, fields, enabled)");
                Component comp;
                try { comp = o.AddComponent(type); }
                catch (Exception e) when (e is ArgumentException or MissingMethodException or TargetInvocationException)
                {
                    // An exception from the component's constructor can arrive wrapped in
                    // TargetInvocationException, so the inner message is preferred; AddComponent's
                    // own refusals have no inner exception.
                    throw new TemplateException(file, cplace, $"cannot create {typeName}: {(e.InnerException ?? e).Message}");
                }
                if (c.TryGetProperty("enabled", out var en))
                {
                    if (en.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new TemplateException(file, cplace, "\"enabled\" must be true or false");
                    comp.enabled = en.GetBoolean();
                }
                if (c.TryGetProperty("fields", out var fields))
                {
                    if (fields.ValueKind != JsonValueKind.Object) throw new TemplateException(file, cplace, "\"fields\" must be an object");
                    _pending.Add(new PendingFields(comp, fields, $"{cplace} {type.Name}", refRoot, file));
                }
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new TemplateException(file, where, "\"children\" must be a list");
            int i = 0;
            foreach (var child in children.EnumerateArray())
            {
                string cname = child.ValueKind == JsonValueKind.Object && child.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                // Built from the names written in the JSON: a child "Hand" of "Arm" gets
                // "Arm/Hand", and an unnamed second child gets "Arm/children[1]".
                string cplace = (place.Length == 0 ? "" : place + "/") + (cname.Length > 0 ? cname : $"children[{i}]");
                BuildNode(child, cplace, o.transform, refRoot);
                i++;
            }
        }

        if (node.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new TemplateException(file, where, "\"active\" must be true or false");
            // Comes last so that the change of state meets a subtree whose components and children
            // already exist. Without the key, the object stays active, or as the nested template
            // left it.
            o.SetActive(active.GetBoolean());
        }
        return o;
    }

    static TemplateContext Sub(TemplateContext ctx, string s) => new(ctx, s);

    // ---- fields -----------------------------------------------------------------------------

    void ApplyFields(PendingFields p)
    {
        string outer = file;
        file = p.file;
        var type = p.component.GetType();
        var component = new TemplateContext(this, p.place, p.refRoot);
        foreach (var f in p.fields.EnumerateObject())
        {
            var ctx = new TemplateContext(component, f.Name, field: true);
            // Unlike node keys, names starting with an underscore are not skipped here: a key that
            // matches no member fails the build.
            var member = FindMember(type, f.Name) ?? throw ctx.Fail($"{type.Name} has no public field or settable property \"{f.Name}\"");
            object? value = Convert(f.Value, MemberType(member), ctx);
            try
            {
                if (member is FieldInfo fi) fi.SetValue(p.component, value);
                else ((PropertyInfo)member).SetValue(p.component, value);
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException)
            {
                throw ctx.Fail($"cannot set it: {(e.InnerException ?? e).Message}");
            }
        }
        file = outer;
    }

    /// <summary>Members by type and name, looked up once a process (templates name the same fields over and over).</summary>
    static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    static MemberInfo? FindMember(Type type, string name) => Members.GetOrAdd((type, name), static k => LookUpMember(k.Item1, k.Item2));

    /// <summary>
    /// Names match by exact case. A readonly field, a property without a public setter and an
    /// indexer are refused, so callers of FindMember can set whatever they get back.
    /// </summary>
    static MemberInfo? LookUpMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var f = type.GetField(name, flags);
        if (f != null && !f.IsInitOnly) return f;
        var p = type.GetProperty(name, flags);
        if (p != null && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0) return p;
        return null;
    }

    static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// Custom converters come first and receive JSON null as well, so they take precedence over the
    /// built-in reading of a type. List elements and members of plain objects come back through
    /// here and get the same treatment.
    /// </summary>
    internal object? Convert(JsonElement v, Type type, TemplateContext ctx)
    {
        var custom = TemplateConverters.Find(type);
        if (custom != null) return custom(v, ctx);
        if (TemplateValueCache.Applies(v, type, out int hash))
        {
            // Lists of plain data read the same from the same text every time: a template made many times
            // converts its long lists once, and each instance gets a copy.
            if (!TemplateValueCache.TryGet(v, type, hash, out var known))
                known = TemplateValueCache.Add(v, type, hash, ConvertValue(v, type, ctx)!);
            // Copied even right after being added: handing out the cached value itself would let
            // instances share one list, and a change in one would show in the others.
            return TemplateValueCache.Copy(known);
        }
        return ConvertValue(v, type, ctx);
    }

    object? ConvertValue(JsonElement v, Type type, TemplateContext ctx)
    {

        var underlying = Nullable.GetUnderlyingType(type);
        if (v.ValueKind == JsonValueKind.Null)
        {
            // A string or an int? may be null, while null for an int fails. Because this test
            // comes first, the branches below need not handle null.
            if (!type.IsValueType || underlying != null) return null;
            throw ctx.Fail($"null is not a value for {type.Name}");
        }
        if (underlying != null) type = underlying;

        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw ctx.Fail("expected text");
        if (type == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw ctx.Fail("expected true or false");
        // TryGetInt32 refuses fractions and overflow: 1.5 and 3000000000 both fail for an int,
        // while the second fits a long.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw ctx.Fail("expected a whole number");
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l) ? l : throw ctx.Fail("expected a whole number");
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? FiniteSingle(v, ctx) : throw ctx.Fail("expected a number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw ctx.Fail("expected a number");
        if (type == typeof(byte) || type == typeof(short) || type == typeof(uint))
        {
            // Read as a long first, then narrowed with a range check: 300 for a byte or -1 for a
            // uint overflows in ChangeType and is reported as a fault.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n)) throw ctx.Fail("expected a whole number");
            try { return System.Convert.ChangeType(n, type, CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw ctx.Fail($"{n} is out of range for {type.Name}"); }
        }
        if (type.IsEnum) return ConvertEnum(v, type, ctx);
        if (type == typeof(Vector2)) { var a = Floats(v, 2, ctx); return new Vector2(a[0], a[1]); }
        if (type == typeof(Vector3)) { var a = Floats(v, 3, ctx); return new Vector3(a[0], a[1], a.Length > 2 ? a[2] : 0); }
        if (type == typeof(Vector4)) { var a = Floats(v, 4, ctx); return new Vector4(a[0], a[1], a[2], a[3]); }
        if (type == typeof(Color)) return ConvertColor(v, ctx);
        if (type == typeof(Sprite))
        {
            if (v.ValueKind != JsonValueKind.String) throw ctx.Fail("expected a sprite name");
            string sname = v.GetString()!;
            return runtime.Atlases.Get(sname) ?? throw ctx.Fail($"no sprite named \"{sname}\" in the atlases");
        }
        if (type == typeof(Template))
        {
            if (v.ValueKind != JsonValueKind.String) throw ctx.Fail("expected a template path");
            string path = v.GetString()!;
            // Loaded just to prove that the path exists, so a bad one fails now and not at a later
            // Instantiate. No object is built and _nesting is not consulted, so naming a template
            // that is still being built is not refused here.
            if (runtime.Templates.Load(path) == null) throw ctx.Fail($"template \"{path}\" not found");
            return new Template(path);
        }
        // Must come before the plain-object case below, which would take { "ref": ... } as the
        // members of a new component.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ConvertRef(v, type, ctx);
        if (type.IsArray)
        {
            var list = ConvertList(v, type.GetElementType()!, ctx);
            var arr = Array.CreateInstance(type.GetElementType()!, list.Count);
            for (int k = 0; k < list.Count; k++) arr.SetValue(list[k], k);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ConvertList(v, type.GetGenericArguments()[0], ctx)) list.Add(item);
            return list;
        }
        if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !type.IsAbstract)
            return ConvertPlain(v, type, ctx);
        throw ctx.Fail($"cannot read a {type.Name} from {v.ValueKind}");
    }

    static object ConvertEnum(JsonElement v, Type type, TemplateContext ctx)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            string s = v.GetString()!;
            // TryParse also accepts digits and comma lists. The int check refuses "3", and
            // IsDefined refuses "A, B" unless the combined value is itself defined.
            if (Enum.TryParse(type, s, ignoreCase: false, out var e) && !int.TryParse(s, out _) && Enum.IsDefined(type, e!)) return e!;
            throw ctx.Fail($"\"{s}\" is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n))
        {
            var e = Enum.ToObject(type, n);
            // A flags enum may hold a combination: with members 1 and 2, the number 3 passes
            // though no member has that value. Other enums refuse it.
            if (Enum.IsDefined(type, e) || type.IsDefined(typeof(FlagsAttribute), false)) return e;
            throw ctx.Fail($"{n} is not a {type.Name}");
        }
        throw ctx.Fail($"expected a {type.Name} name");
    }

    static float[] Floats(JsonElement v, int max, TemplateContext ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw ctx.Fail($"expected a list of {max} numbers");
        int n = v.GetArrayLength();
        // For max 3 the result may have two entries, so the caller must check the length before
        // reading a third: [3, 4] becomes the Vector3 (3, 4, 0). For 2 or 4 the count must match
        // exactly.
        int min = max == 3 ? 2 : max;
        if (n < min || n > max) throw ctx.Fail($"expected {(min == max ? max.ToString() : $"{min} or {max}")} numbers, got {n}");
        var a = new float[n];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw ctx.Fail("expected numbers only");
            a[i++] = FiniteSingle(e, ctx);
        }
        return a;
    }

    /// <summary>A number as a float; one too large for a float is refused rather than read as infinity.</summary>
    static float FiniteSingle(JsonElement v, TemplateContext ctx)
    {
        // GetSingle can give infinity instead of throwing: 1e39, for example, exceeds the float
        // maximum of about 3.4e38.
        float f = v.GetSingle();
        return float.IsFinite(f) ? f : throw ctx.Fail($"{v.GetRawText()} is beyond the range of a float");
    }

    static Color ConvertColor(JsonElement v, TemplateContext ctx)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryFromHex(v.GetString(), out var c) ? c : throw ctx.Fail($"\"{v.GetString()}\" is not a colour (#rrggbb or #rrggbbaa)");
        // The kind test must stay first, as GetArrayLength throws on anything but an array. Three
        // numbers get alpha 1: [1, 0.5, 0] gives (1, 0.5, 0, 1).
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4 && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var a = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            return new Color(a[0], a[1], a[2], a.Length > 3 ? a[3] : 1);
        }
        throw ctx.Fail("expected a colour (#rrggbb or #rrggbbaa)");
    }

    object ConvertRef(JsonElement v, Type type, TemplateContext ctx)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("ref", out var r) || r.ValueKind != JsonValueKind.String)
            throw ctx.Fail($"expected a reference {{ \"ref\": \"path\" }} for a {type.Name}");
        var o = ctx.ResolveObject(r.GetString()!);
        if (type == typeof(SceneObject)) return o;
        if (type == typeof(Transform)) return o.transform;
        // Without "component", the first component in the order added that fits the field's type
        // is taken. The key narrows this to a derived type when the field is declared as a base
        // class. It is not read for SceneObject and Transform fields, which have returned by now.
        Type want = type;
        if (v.TryGetProperty("component", out var cn))
        {
            if (cn.ValueKind != JsonValueKind.String) throw ctx.Fail("\"component\" must be a type name");
            want = ComponentTypes.Find(cn.GetString()!, out var fault) ?? throw ctx.Fail(fault!);
            if (!type.IsAssignableFrom(want)) throw ctx.Fail($"{want.Name} does not fit a field of type {type.Name}");
        }
        return o.GetComponent(want) ?? throw ctx.Fail($"object \"{r.GetString()}\" has no {want.Name}");
    }

    List<object?> ConvertList(JsonElement v, Type element, TemplateContext ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw ctx.Fail("expected a list");
        var list = new List<object?>();
        int i = 0;
        // The index goes into the context so that a fault can point at the element.
        foreach (var e in v.EnumerateArray())
            list.Add(Convert(e, element, new TemplateContext(ctx, null, i++)));
        return list;
    }

    object ConvertPlain(JsonElement v, Type type, TemplateContext ctx)
    {
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null)
            throw ctx.Fail($"{type.Name} has no parameterless constructor");
        // Held as object so that a struct stays in one box: reflection changes that box, whereas
        // unboxing it first would set members on a copy. Members not named in the JSON keep what
        // construction gave them.
        object target = Activator.CreateInstance(type)!;
        foreach (var f in v.EnumerateObject())
        {
            var sub = new TemplateContext(ctx, f.Name, field: true);
            var m = FindMember(type, f.Name) ?? throw sub.Fail($"{type.Name} has no public field or settable property \"{f.Name}\"");
            var value = Convert(f.Value, MemberType(m), sub);
            if (m is FieldInfo fi) fi.SetValue(target, value);
            else ((PropertyInfo)m).SetValue(target, value);
        }
        return target;
    }
}
