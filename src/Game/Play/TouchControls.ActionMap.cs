namespace Cratefall.Game.Play;

public sealed partial class TouchControls
{
    /// <summary>The game's action map, in the input-action system's JSON form.</summary>
    public const string ACTION_MAP_JSON = """
{
    "name": "TouchControls",
    "maps": [
        {
            "name": "Gameplay",
            "id": "55186448-ce14-48d8-a861-8d188a9849dd",
            "actions": [
                {
                    "name": "Primary Touch",
                    "type": "PassThrough",
                    "id": "a1ff1837-15e8-4bc3-9e50-11c010cc11ba",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                }
            ],
            "bindings": [
                {
                    "name": "",
                    "id": "a1e81ab0-d6da-4c9c-bafb-73dddf82a882",
                    "path": "<Touchscreen>/primaryTouch",
                    "interactions": "",
                    "processors": "",
                    "groups": "Touchscreen",
                    "action": "Primary Touch",
                    "isComposite": false,
                    "isPartOfComposite": false
                }
            ]
        },
        {
            "name": "Debug",
            "id": "2243fab7-20ec-4d72-8382-259a1e2b1c86",
            "actions": [
                {
                    "name": "ScrollWheel",
                    "type": "PassThrough",
                    "id": "fd40fe61-7cb0-40bd-b2d4-4cad098c989a",
                    "expectedControlType": "Axis",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "Enter",
                    "type": "Button",
                    "id": "721d9eea-0c50-4cea-a581-3ac68478c38c",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                }
            ],
            "bindings": [
                {
                    "name": "1D Axis",
                    "id": "324a29f6-f688-43d4-921e-2234c12faf35",
                    "path": "1DAxis",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "ScrollWheel",
                    "isComposite": true,
                    "isPartOfComposite": false
                },
                {
                    "name": "negative",
                    "id": "c3212a22-f489-4d4f-a186-736ffae56231",
                    "path": "<Keyboard>/leftArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "Computer",
                    "action": "ScrollWheel",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "positive",
                    "id": "0c856ff1-7934-465b-8850-0a3a0c40c00d",
                    "path": "<Keyboard>/rightArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "Computer",
                    "action": "ScrollWheel",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "1D Axis",
                    "id": "3ed7377f-823b-44d8-a12a-990003449901",
                    "path": "1DAxis",
                    "interactions": "",
                    "processors": "",
                    "groups": "Computer",
                    "action": "ScrollWheel",
                    "isComposite": true,
                    "isPartOfComposite": false
                },
                {
                    "name": "negative",
                    "id": "aec3580d-11e3-45ec-a47e-7ac99c472fa1",
                    "path": "<Keyboard>/downArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "Computer",
                    "action": "ScrollWheel",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "positive",
                    "id": "4b0e324c-afcf-4ab5-876a-e1c4bf33f742",
                    "path": "<Keyboard>/upArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "Computer",
                    "action": "ScrollWheel",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "",
                    "id": "cc2526cb-abe0-4bc9-bb7a-6f1c03f9d0f6",
                    "path": "<Keyboard>/enter",
                    "interactions": "",
                    "processors": "",
                    "groups": "Computer",
                    "action": "Enter",
                    "isComposite": false,
                    "isPartOfComposite": false
                }
            ]
        }
    ],
    "controlSchemes": [
        {
            "name": "Touchscreen",
            "bindingGroup": "Touchscreen",
            "devices": [
                {
                    "devicePath": "<Touchscreen>",
                    "isOptional": false,
                    "isOR": false
                }
            ]
        },
        {
            "name": "Computer",
            "bindingGroup": "Computer",
            "devices": [
                {
                    "devicePath": "<Keyboard>",
                    "isOptional": false,
                    "isOR": false
                },
                {
                    "devicePath": "<Mouse>",
                    "isOptional": false,
                    "isOR": false
                }
            ]
        }
    ]
}
""";
}
