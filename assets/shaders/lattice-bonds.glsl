// A batch of a lattice's bond lines: half tubes turned to the eye, from one atom's surface to the other's. The renderer moves
// their queue to between the far atoms and the near atoms' borders, so that each soft edge blends with what lies behind it.
// With BOND_STRIP a line is a flat strip of two triangles in the tube's middle plane instead, for the far, thin lines: it is shaded
// across as the tube is, and its ends leave out what the tube's rim, where it meets the atom, would not cover.
#pragma queue 2901
#pragma blend premultiplied
#pragma cull off
#include "include/common.glsl"

uniform mat4 _LatticeModelMatrix;
uniform vec4 _Params;           // at the squared lattice distance q, a line fades out by (y - q) * x and in by (q - w) * z
uniform vec4 _LatticeParams;    // the atoms' scale in the world, the opacity, the radius, the spacing of parallel lines
uniform vec4 _Color = vec4(0.66, 0.72, 0.83, 1.0);

varying vec4 tube;              // across from -1 to 1, dashes along, the radius in pixels, what the fog leaves
flat varying vec3 look;         // the light across the tube and towards the eye, the opacity
#ifdef BOND_STRIP
noperspective varying float lengthwise; // from 0 at the start's edge to 1 at the far end's, on the screen
flat varying vec4 rims;         // for either end, from its edge: where the rim crosses the sides, and how far it reaches out from there
#endif

#pragma vertex
#ifdef USE_TEXTURE_LOOKUPS
uniform sampler2D _AtomsTexture;
uniform sampler2D _BondsTexture;
#define END(slot) texelFetch(_AtomsTexture, ivec2(slot, 0), 0)
#define LINE(slot) texelFetch(_BondsTexture, ivec2(slot, 0), 0)
#else
uniform vec4 _AtomPositions[630];
uniform vec4 _Bonds[310];
#define END(slot) _AtomPositions[slot]
#define LINE(slot) _Bonds[slot]
#endif

void main()
{
    const float Dashes = 4.0;
#ifdef BOND_STRIP
    int slot = gl_VertexID >> 2;
#else
    int slot = gl_VertexID >> 3;
#endif
    vec4 line = LINE(slot), first = END(int(line.x)), second = END(int(line.y));
    mat4 toView = _View * _LatticeModelMatrix;
    vec3 a = (toView * vec4(first.xyz, 1.0)).xyz, b = (toView * vec4(second.xyz, 1.0)).xyz;
    float scale = length(_LatticeModelMatrix[0].xyz), radius = _LatticeParams.z * scale, sideways = line.z * _LatticeParams.w * scale;

    vec3 middle = (a + b) * 0.5, along = normalize(b - a);
    vec3 across = normalize(cross(along, middle) + vec3(1e-9, 0.0, 0.0)), front = cross(along, across);
    float q = dot(middle, middle) / (scale * scale);
    float opacity = _LatticeParams.y * clamp((_Params.y - q) * _Params.x, 0.0, 1.0) * clamp((q - _Params.w) * _Params.z, 0.0, 1.0);

    // Each vertex goes where its own side of the tube meets the sphere, so the joint is round however the atom's depth is drawn.
    bool isStart = aPosition.x < 0.5;
    vec3 end = isStart ? a : b;
    float pixels = radius * _Projection[1].y * 0.5 * _ViewportSize.y / max(-end.z, 1e-6);
    float side = aPosition.y * 2.0 * (1.0 + 0.5 / max(pixels, 0.5));
    vec3 offset = across * (sideways + side * radius) + front * (aPosition.z * 2.0 * radius);
    vec2 reach = vec2(first.w, second.w) * _LatticeParams.x;
    vec2 sunk = sqrt(max(reach * reach - dot(offset, offset), 0.0));
    vec3 place = end + offset + along * (isStart ? sunk.x : -sunk.y);
    gl_Position = _Projection * vec4(place, 1.0);

#ifdef BOND_STRIP
    // The tube's rim is a circle on the sphere: on the screen the straight cut between its sides, and the half nearest the eye bulging
    // from it along the line by up to the rim's middle. Where that middle lies outside the cut, the strip's edge is moved out to it.
    vec2 toPixels = 0.5 * _ViewportSize.xy;
    vec2 cut[2], bulge[2];
    for (int k = 0; k < 2; k++)
    {
        vec3 at = k == 0 ? a : b;
        float inward = k == 0 ? 1.0 : -1.0, r = k == 0 ? reach.x : reach.y;
        vec3 centre = at + across * sideways;
        float corner = sqrt(max(r * r - sideways * sideways - radius * radius, 0.0));
        vec4 cutClip = _Projection * vec4(centre + along * (inward * corner), 1.0);
        vec4 rimClip = _Projection * vec4(centre + front * radius + along * (inward * corner), 1.0);
        cut[k] = cutClip.xy / cutClip.w * toPixels;
        bulge[k] = rimClip.xy / rimClip.w * toPixels - cut[k];
    }

    vec2 onScreen = cut[1] - cut[0];
    float span = length(onScreen);
    vec2 direction = onScreen / max(span, 1e-6);
    vec2 reaching = vec2(-dot(bulge[0], direction), dot(bulge[1], direction));
    vec2 moved = max(reaching, 0.0);
    float total = max(span + moved.x + moved.y, 1e-6);
    rims = vec4(moved.x, reaching.x, moved.y, reaching.y) / total;
    lengthwise = isStart ? 0.0 : 1.0;
    gl_Position.xy += direction * (isStart ? -moved.x : moved.y) / toPixels * gl_Position.w;
#endif

    vec3 light = vec3(-0.42, 0.56, 0.71);
    tube = vec4(side, line.w > 0.0 ? aPosition.x * (Dashes - 0.4) : 0.3, pixels, fogVisibility(length(place)));
    look = vec3(normalize(vec2(dot(light, across), max(dot(light, front), 0.55))), opacity);
    bool shows = line.x > 0.0 && min(first.w, second.w) > 0.0 && opacity > 0.01 && sunk.x + sunk.y < distance(a, b);
    gl_Position = shows ? gl_Position : vec4(2.0, 2.0, 2.0, 1.0);
}

#pragma fragment
void main()
{
    float cover = clamp((1.0 - abs(tube.x)) * tube.z + 0.5, 0.0, 1.0);
    if (cover < 0.1 || fract(tube.y) > 0.6)
        discard;

    float height = sqrt(max(1.0 - tube.x * tube.x, 0.0));
#ifdef BOND_STRIP
    if (lengthwise < rims.x - rims.y * height || 1.0 - lengthwise < rims.z - rims.w * height)
        discard;
#endif

    float facing = tube.x * look.x + height * look.y;
    float lit = clamp(facing, 0.0, 1.0), shine = lit * lit * lit * lit;
    vec3 shade = _Color.rgb * mix(vec3(0.24, 0.28, 0.38), vec3(0.85), lit) + shine * shine * shine * 0.22;
    fragColor = vec4(mix(_FogColor, shade, tube.w), 1.0) * (cover * look.z);
}
