/*
 * Copies a hierarchy in two passes that share one map from originals to copies. CreateTree first
 * builds the objects, components and parent links and fills the map; CopyFields then fills the
 * components, with Remap swapping references found in the map and copying containers. The second
 * pass has to wait for the first, because a field may refer to an object anywhere in the tree. The
 * lifecycle hears of the clone last, once its scene, fields and active state are set. Data assets
 * take a shorter path through CloneAsset.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>
/// Clones a hierarchy the way authors expect of prefabs: every object and component is copied, and
/// references that point inside the copied hierarchy are redirected to the copies. Lists, arrays and
/// [Serializable] classes are deep-copied; engine objects outside the hierarchy and data assets are shared.
/// Fields marked [NonSerialized] are runtime state and are not copied.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection results per type, shared by all clones; the concurrent dictionary allows calls
    /// from several threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"Cannot instantiate '{original.name}': it was destroyed.", nameof(original));
        }

        if (original is DataAsset asset)
        {
            // An asset is copied only when it is itself the argument; one met in a field is
            // returned as it is by Remap.
            return (T)(object)CloneAsset(asset);
        }

        // Given a component, the whole object that owns it is cloned, and the map lookup at the
        // end returns the matching component on the copy.
        var sourceRoot = original as GameObject ?? ((Component)(object)original).gameObject;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var runtime = EngineRuntime.Current;
        var clone = CreateTree(sourceRoot, map);

        if (parent is not null)
        {
            clone.transform.SetParentRaw(parent);
            clone.IsTemplate = parent.gameObject.IsTemplate;
            SceneSet.SetSceneRecursive(clone, parent.gameObject.OwnerScene);
            if (worldPositionStays)
            {
                // CreateTree copied local values, so without this step the clone sits relative to
                // its new parent: local x 2 under an unrotated, unscaled parent at x 10 gives
                // world x 12. Scale is not adjusted here.
                clone.transform.position = sourceRoot.transform.position;
                clone.transform.rotation = sourceRoot.transform.rotation;
            }
        }
        else if (runtime.Lifecycle.IsTemplateBuild)
        {
            clone.IsTemplate = true;
        }
        else
        {
            runtime.Scenes.AddRoot(clone);
        }

        // Carries the root's flag, settled above, down the tree before UpdateActiveCache reads it.
        MarkTemplate(clone, clone.IsTemplate);
        // The snapshot is needed because Remap adds lists, arrays and other values to the map
        // while this loop runs.
        foreach (var (from, to) in map.ToArray())
        {
            // Transforms already have their values from CreateTree and their links from
            // SetParentRaw, so they stay out of the field copy.
            if (from is Component source && source is not Transform)
            {
                CopyFields(source, to, map);
            }
        }

        UpdateActiveCache(clone, parent is null || parent.gameObject.activeInHierarchy);
        runtime.Lifecycle.OnCloneCreated(clone);
        return (T)map[original];
    }

    private static GameObject CreateTree(GameObject source, Dictionary<object, object> map)
    {
        var go = GameObject.CreateDetached(source.name, source.transform is RectTransform);
        go.tag = source.tag;
        go.layer = source.layer;
        go.SetActiveSelfRaw(source.activeSelf);
        go.transform.CopyLocalFrom(source.transform);
        if (source.transform is RectTransform sr && go.transform is RectTransform dr)
        {
            dr.CopyLayoutFrom(sr);
        }

        map[source] = go;
        map[source.transform] = go.transform;
        foreach (var c in source.ComponentList)
        {
            // CreateDetached has already made the transform. A destroyed component gets no map
            // entry, so a field that refers to it keeps the original reference.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            go.AttachRaw(copy);
            if (c is Behaviour sb && copy is Behaviour db)
            {
                // FieldsOf stops below Behaviour, so the field copy does not bring these over.
                db.EnabledField = sb.EnabledField;
                db.TypeInfo = BehaviourTypeInfo.Get(db.GetType());
            }

            map[c] = copy;
        }

        foreach (var child in source.transform.ChildList)
        {
            var childCopy = CreateTree(child.gameObject, map);
            childCopy.transform.SetParentRaw(go.transform);
        }

        return go;
    }

    private static void MarkTemplate(GameObject go, bool template)
    {
        go.IsTemplate = template;
        foreach (var child in go.transform.ChildList)
        {
            MarkTemplate(child.gameObject, template);
        }
    }

    private static void UpdateActiveCache(GameObject go, bool parentActive)
    {
        // An object is active only if it and all its ancestors are, so the parent's result must be
        // known before its children are visited. A template counts as inactive whatever its own
        // flag says.
        go.ActiveInHierarchyCache = go.activeSelf && parentActive && !go.IsTemplate;
        foreach (var child in go.transform.ChildList)
        {
            UpdateActiveCache(child.gameObject, go.ActiveInHierarchyCache);
        }
    }

    private static DataAsset CloneAsset(DataAsset source)
    {
        var copy = (DataAsset)Activator.CreateInstance(source.GetType())!;
        // Seeding the map makes an asset's reference to itself point to the copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance) { [source] = copy };
        CopyFields(source, copy, map);
        copy.name = source.name + "(Clone)";
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => s_Fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection on a derived type leaves out private fields
        // of its bases; DeclaredOnly keeps inherited ones from being listed twice. Stopping at the
        // engine base types leaves their state to the callers, which is why CloneAsset sets the
        // name itself.
        for (var cur = t; cur is not null && cur != typeof(object) && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });

    /// <summary>
    /// Decides, for one value, between its known copy, a new deep copy and the same reference. The
    /// order of the tests matters: the map comes before the EngineObject case, so objects inside
    /// the hierarchy are redirected and only those outside are shared.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null || value is string || value.GetType().IsValueType)
        {
            return value;
        }

        // Two fields that share a list also share its one copy, and a cycle ends here instead of
        // recursing forever.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        switch (value)
        {
            case EngineObject:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case IRemapOnClone custom:
                var copy = custom.CloneRemapped(v => Remap(v, map));
                map[value] = copy;
                return copy;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Entered before the elements are visited, so an element that leads back to this
                // array finds the copy. The list, dictionary and class branches do the same.
                map[value] = arrayCopy;
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }

                return arrayCopy;
        }

        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            // The argument is the list's capacity; the copy starts empty and is filled by Add.
            var listCopy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = listCopy;
            foreach (var item in source)
            {
                listCopy.Add(Remap(item, map));
            }

            return listCopy;
        }

        if (value is IDictionary dictionary && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var dictCopy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = dictCopy;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Keys are remapped too, so a dictionary keyed by cloned components is keyed by
                // their copies.
                dictCopy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
            }

            return dictCopy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var objCopy = Activator.CreateInstance(type)!;
            map[value] = objCopy;
            CopyFields(value, objCopy, map);
            return objCopy;
        }

        // Reference types that match no case above stay shared between original and clone.
        return value;
    }

    /// <summary>
    /// Rebinds each handler whose target was cloned and keeps the others, in their order. With one
    /// handler on a cloned component and one static, the first moves to the copy and the second,
    /// having no target, is reused.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            Delegate part = single;
            if (target is not null && map.TryGetValue(target, out var newTarget))
            {
                part = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            }

            result = Delegate.Combine(result, part);
        }

        return result;
    }
}
