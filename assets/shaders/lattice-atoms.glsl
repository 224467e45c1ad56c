// A batch of a lattice's atoms. With VOLUMETRIC_INNER it draws their opaque centres, as domes that stay inside the outline, or with
// VOLUMETRIC_FLAT as flat discs; without, their soft borders, as discs that the centres hide all but the rim of, and with
// VOLUMETRIC_POINT as points. Neither writes gl_FragDepth, so that what is hidden is never shaded.
#pragma queue 2900
#pragma blend premultiplied
#pragma cull off
#include "include/common.glsl"
#ifdef VOLUMETRIC_POINT
#define SPHERE_POINT
#endif
#include "include/sphere.glsl"

uniform mat4 _LatticeModelMatrix;
uniform vec4 _LodSettings;          // the atoms' scale in the world, the near and far distance, the mesh's enlargement
uniform vec4 _HighlightColor = vec4(1.0);
uniform vec4 _BatchLabelOpacity;    // at the lattice distance d a label's opacity is z * clamp(x * d + y)
uniform vec4 _LabelColor = vec4(1.0);
uniform vec3 _LightDirection;
uniform int _BatchSettingsNum = 8;
uniform int _BatchSettingsSign = 1;
uniform int _BatchSettingsBias;
uniform sampler2D _LabelAtlas;
uniform vec4 _LabelCells[32];       // the label atlas's cell of each atomic number, four to a vector: an ion's where a lesson asks

flat varying vec4 paint;            // colour, what the fog leaves
#ifdef VOLUMETRIC_LABEL
flat varying vec2 label;            // cell, opacity
#endif

#pragma vertex
#ifdef USE_TEXTURE_LOOKUPS
uniform sampler2D _ObjectsTexture;
uniform sampler2D _AtomTexture;
#define ATOM(slot) texelFetch(_ObjectsTexture, ivec2(slot, 0), 0)
#define ELEMENT(number) texelFetch(_AtomTexture, ivec2(number, 0), 0)
#else
uniform vec4 _ObjectTable[600];
uniform vec4 _AtomTable[128];
#define ATOM(slot) _ObjectTable[slot]
#define ELEMENT(number) _AtomTable[number]
#endif

void main()
{
    vec4 atom = ATOM(_BatchSettingsBias + _BatchSettingsSign * int((float(gl_VertexID) + 0.5) / float(_BatchSettingsNum)));
    int bits = floatBitsToInt(atom.w), number = bits >> 15 & 127;
    vec4 element = ELEMENT(number);
    float radius = element.w * _LodSettings.x * float(bits >> 7 & 255) / 255.0;
    vec3 centre = (_LatticeModelMatrix * vec4(atom.xyz, 1.0)).xyz;

#if defined(VOLUMETRIC_INNER)
    discMargin = -0.5;
    vec2 corner = aPosition.xy * _LodSettings.w;
#elif defined(VOLUMETRIC_POINT)
    discMargin = 0.5;
    vec2 corner = vec2(0.0);
#else
    // A border on a ring leaves out the middle, which the dome hides: its inner corners lie well inside the dome's rim.
    bool isHole = aPosition.z > 0.5;
    discMargin = isHole ? -2.0 : 0.5;
    vec2 corner = isHole ? aPosition.xy : aPosition.xy * _LodSettings.w;
#endif
    gl_Position = sphereCorner(centre, radius, corner, _LightDirection);
#if defined(VOLUMETRIC_INNER) && defined(VOLUMETRIC_FLAT)
    // A flat centre lies in the plane of the outline, which is inside the sphere: it hides what lies behind the sphere, and nothing
    // outside it in front. Only spheres that cut into each other need the dome.
    if (gl_Position != NothingDrawn && _Projection[3].w != 1.0)
    {
        float z = -gl_Position.w * (1.0 - discShape.x * discShape.x);
        gl_Position.z = (_Projection[2].z * z + _Projection[3].z) / (_Projection[2].w * z + _Projection[3].w) * gl_Position.w;
    }
#elif defined(VOLUMETRIC_INNER)
    if (gl_Position != NothingDrawn)
        gl_Position.z = (sphereDepth(sphereNormal()) * 2.0 - 1.0) * gl_Position.w;
#endif

    float highlight = float(bits & 127) / 127.0 * _HighlightColor.a;
    paint = vec4(mix(element.rgb, _HighlightColor.rgb, highlight), fogVisibility(discShape.w));
    if (paint.a < 0.008)
        gl_Position = NothingDrawn;

#ifdef VOLUMETRIC_LABEL
    float distanceInLattice = discShape.w / length(_LatticeModelMatrix[0].xyz);
    float nearby = clamp(_BatchLabelOpacity.x * distanceInLattice + _BatchLabelOpacity.y, 0.0, 1.0);
    label = vec2(_LabelCells[number >> 2][number & 3], _LabelColor.a * _BatchLabelOpacity.z * nearby);
#endif
}

#pragma fragment
void main()
{
#ifdef VOLUMETRIC_POINT
    spherePointDisc();
#endif
#ifndef VOLUMETRIC_INNER
    // What lies outside the outline is left before any shading: a quad's corners are a fifth of it.
    float cover = sphereCover();
    if (cover < 0.1)
        discard;
#elif defined(VOLUMETRIC_FLAT)
    // The border blends the pixels that the outline only partly covers.
    if (sphereCover() < 1.0)
        discard;
#endif

    vec3 shade = mix(_FogColor, sphereShade(paint.rgb, sphereNormal(), GlossyLook), paint.a);
#ifdef VOLUMETRIC_LABEL
    // A letter fades out by its own distance, not in the fog, so that wherever atoms are labelled each letter stands out from its
    // atom however much the fog dims it: fogged with it, white letters on the far oxygens of water stood at 2.7 to 3.6 : 1. The
    // fog darkens a far atom, and its letter turns light with it.
    float behind = brightness(mix(_FogColor, paint.rgb, paint.a));
    vec3 ink = behind > 0.85 ? vec3(0.04) : _LabelColor.rgb;
    // An atom near the threshold, as sodium's purple or oxygen's red, stands out from neither ink by much more than 4.5 : 1, and less
    // where it is shaded: its letters have a rim of the other ink, a few pixels wide on an atom beside the eye.
    float needed = 1.0 - smoothstep(0.25, 0.5, abs(behind - 0.85));
    if (needed > 0.0)
    {
        float rim = min(0.12, 5.0 / max(discShape.z, 1.0));
        shade = mix(shade, vec3(1.04) - ink, labelCover(_LabelAtlas, label.x, 1.0, 0.5 - rim) * label.y * needed * 0.85);
    }
    shade = mix(shade, ink, labelCover(_LabelAtlas, label.x, 1.0, 0.5) * label.y);
#endif
    fragColor = vec4(shade, 1.0);
#ifndef VOLUMETRIC_INNER
    fragColor *= cover;
#endif
}
