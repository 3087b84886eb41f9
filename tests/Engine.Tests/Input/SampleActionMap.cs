/*
 * Supplies the JSON text that the input tests turn into an asset with InputActionAsset.FromJson.
 * Those tests depend on its details: they look actions up as map/action, such as "Keys/Confirm",
 * take the Keys map by its index 1, and mask bindings by the group name "Touchscreen". Renaming a
 * map, action or group, or changing the order of the maps, therefore breaks them. Being a
 * constant, the text is shared by all its readers and cannot be altered by one test to the harm of
 * another.
 */
namespace Cratefall.Engine.Tests.Input;

/// <summary>
/// A map that uses every part the reader knows: a pass-through touch action with an initial check, an axis made of
/// two key composites, a button, and two control schemes whose groups the bindings name.
/// </summary>
internal static class SampleActionMap
{
    /// <summary>
    /// Order matters in the Keys bindings: a row with isComposite opens an axis and the part rows
    /// after it belong to it. Nothing else links them, as both Scroll axes use the same action and
    /// part names. Left and down are the negative parts, right and up the positive ones. Only Main
    /// Touch sets initialStateCheck, so it alone reports a control already held when it is enabled.
    /// Space is left unbound, and a test relies on that. The closing quotes set the indentation
    /// that is stripped from each line.
    /// </summary>
    public const string Json = """
    {
        "name": "SampleControls",
        "maps": [
            {
                "name": "Pointer",
                "id": "3b5a0c54-be94-4ed4-8b2f-b97067ae42be",
                "actions": [
                    { "name": "Main Touch", "type": "PassThrough", "id": "bcb2dc64-8df0-40d1-abe4-1c20f999c0bb", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": true }
                ],
                "bindings": [
                    { "name": "", "id": "851f7759-2b3c-43e0-94a2-237d65024cfd", "path": "<Touchscreen>/primaryTouch", "interactions": "", "processors": "", "groups": "Touchscreen", "action": "Main Touch", "isComposite": false, "isPartOfComposite": false }
                ]
            },
            {
                "name": "Keys",
                "id": "c09cd898-e82f-4f7d-accb-d2cb8d299e9b",
                "actions": [
                    { "name": "Scroll", "type": "PassThrough", "id": "9eefd1b0-77ba-4c37-81f7-13da60513629", "expectedControlType": "Axis", "processors": "", "interactions": "", "initialStateCheck": false },
                    { "name": "Confirm", "type": "Button", "id": "0dbc6829-6be3-463f-abec-8dd563a573af", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false }
                ],
                "bindings": [
                    { "name": "1D Axis", "id": "88e911b8-6d42-48f7-bc4a-8f38d358cb06", "path": "1DAxis", "interactions": "", "processors": "", "groups": "", "action": "Scroll", "isComposite": true, "isPartOfComposite": false },
                    { "name": "negative", "id": "fce94675-fe4e-411b-a5e6-c769f996fc2b", "path": "<Keyboard>/leftArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": false, "isPartOfComposite": true },
                    { "name": "positive", "id": "476126a2-193b-413e-b9bc-e141740e0ab7", "path": "<Keyboard>/rightArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": false, "isPartOfComposite": true },
                    { "name": "1D Axis", "id": "b0fa6bfb-b543-4241-acdb-c2f004326671", "path": "1DAxis", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": true, "isPartOfComposite": false },
                    { "name": "negative", "id": "1befe6cc-f785-4257-a3fc-0838f5385bd2", "path": "<Keyboard>/downArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": false, "isPartOfComposite": true },
                    { "name": "positive", "id": "5c77080b-3fd6-4195-9113-e88c5534cfac", "path": "<Keyboard>/upArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": false, "isPartOfComposite": true },
                    { "name": "", "id": "bbe340ec-33d9-4580-85fb-fef8bad92c2b", "path": "<Keyboard>/enter", "interactions": "", "processors": "", "groups": "Computer", "action": "Confirm", "isComposite": false, "isPartOfComposite": false }
                ]
            }
        ],
        "controlSchemes": [
            {
                "name": "Touchscreen",
                "bindingGroup": "Touchscreen",
                "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false, "isOR": false } ]
            },
            {
                "name": "Computer",
                "bindingGroup": "Computer",
                "devices": [
                    { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false },
                    { "devicePath": "<Mouse>", "isOptional": false, "isOR": false }
                ]
            }
        ]
    }
    """;
}
