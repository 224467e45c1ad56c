// The surface that a zoom magnifies: two tiles of a landscape, the newer fading in as it grows, under three layers of finer relief.
// Every texture holds a slope in red and green and a brightness in blue.
#pragma queue 2999
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/common.glsl"

uniform sampler2D _Atlas;
uniform sampler2D _Detail;
uniform vec4 _Scale = vec4(0.0, 1.0, 1.0, 0.0); // share of the current tile, share of the previous, 2 ^ the first share, tile number
uniform vec4 _TargetOffsetTiling;
uniform vec4 _TargetOffsetTiling1;
uniform vec4 _DetailTiling = vec4(1.0);
uniform vec4 _DetailWeights;
uniform vec4 _SurfaceColor = vec4(0.5);
uniform float _BumpAmplitude = 0.0;
uniform float _Alpha = 1.0;
uniform float _Opening = 0.0;                   // radius of the lattice under the plane, beyond which the plane fades last

varying vec2 place;
varying vec3 toEye;
varying vec4 coarseAndMiddleUv;
varying vec2 fineUv;
flat varying vec3 weights;

#pragma vertex
// A layer keeps its turn while it passes from the fine slot to the coarse one, so no two layers line up.
vec2 detailUv(float tiling)
{
    float octave = floor(floor(_Scale.w) + log2(tiling) + 0.5);
    float turn = octave * 1.1;
    return mat2(cos(turn), sin(turn), -sin(turn), cos(turn)) * aPosition.xz * (tiling / _Scale.z) + octave * 0.37;
}

void main()
{
    vec3 position = toWorld(aPosition);
    place = aPosition.xz;
    toEye = _CameraPosition - position;
    coarseAndMiddleUv = vec4(detailUv(_DetailTiling.x), detailUv(_DetailTiling.y));
    fineUv = detailUv(_DetailTiling.z);

    // A layer is born at size 1 and replaced at size 64: it must weigh nothing at both.
    vec3 doublings = log2(_Scale.z / _DetailTiling.xyz);
    weights = smoothstep(0.0, 1.5, doublings) * (1.0 - smoothstep(3.2, 6.0, doublings)) * (0.6 + 2.0 * _DetailWeights.xyz);
    gl_Position = worldToClip(position);
}

#pragma fragment
const float TileWidth = 12.0;
const vec3 ToGlint = normalize(vec3(-0.4, 0.62, 0.68));
const vec3 ToLight = normalize(vec3(-0.6, 0.7, -0.2));

vec3 landscape(vec4 tile, float width)
{
    vec2 fromCentre = place / width;
    float inside = 1.0 - smoothstep(0.05, 0.23, dot(fromCentre, fromCentre));
    return (textureLod(_Atlas, tile.xy + tile.zw * (fromCentre + 0.5), 0.0).rgb * 2.0 - 1.0) * inside;
}

void main()
{
    vec3 relief = landscape(_TargetOffsetTiling, TileWidth * _Scale.z) * _Scale.x;
    relief += landscape(_TargetOffsetTiling1, 2.0 * TileWidth * _Scale.z) * _Scale.y;
    relief *= 0.6;
    relief += (textureLod(_Detail, coarseAndMiddleUv.xy, 0.0).rgb * 2.0 - 1.0) * weights.x;
#ifndef COARSE
    // A machine too slow for the whole surface goes without its two finer layers of relief.
    relief += (texture(_Detail, coarseAndMiddleUv.zw).rgb * 2.0 - 1.0) * weights.y;
    relief += (texture(_Detail, fineUv).rgb * 2.0 - 1.0) * weights.z;
#endif
    relief *= _BumpAmplitude * 9.0;

    float distanceToEye = length(toEye);
    vec3 view = toEye / distanceToEye;
    vec3 normal = normalize(vec3(-relief.x, 1.0, -relief.y));
    vec3 reflected = reflect(-view, normal);
    float glint = max(dot(reflected, ToGlint), 0.0);
    glint *= glint;
    glint *= glint;
    float sheen = glint * glint;
    float grazing = 1.0 - max(dot(normal, view), 0.0);

    vec3 shade = _SurfaceColor.rgb * (0.42 + 0.85 * max(dot(normal, ToLight), 0.0)) * (1.0 + 0.8 * relief.z);
    shade += vec3(0.07, 0.13, 0.22) * grazing * grazing + vec3(0.2, 0.23, 0.27) * (sheen + sheen * sheen * sheen);

    float radius = length(place);
    float beyondLattice = _Opening > 0.0 ? smoothstep(0.45 * _Opening, _Opening, radius) : 0.0;
    float cover = mix(_Alpha, min(_Alpha * 5.0, 1.0), beyondLattice) * (1.0 - smoothstep(8.0, 24.0, radius));
    fragColor = vec4(applyFog(shade, distanceToEye), cover);
}
