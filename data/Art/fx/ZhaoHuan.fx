{
  "name": "ZhaoHuan",
  "atlas": "fx",
  "duration": 1.6,
  "what": "the hero's summoning call: a ground circle and rising smoke",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 2,
      "emitTime": 0.3,
      "lifetime": [1.4,1.4],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFD56A00"},{"t":0.5,"c":"#FFD56AFF"},{"t":1,"c":"#FF8A3A00"}
      ],
      "sizes": [{"t":0,"s":1},{"t":0.5,"s":2.4},{"t":1,"s":2.8}
      ]
    },
    {
      "sprite": "fx_smoke",
      "blend": "alpha",
      "delay": 0,
      "count": 16,
      "emitTime": 0.8,
      "lifetime": [0.8,1.3],
      "speed": [30,90],
      "angle": [-110,-70],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 90,
      "spin": [-40,40],
      "colors": [{"t":0,"c":"#FFFFFF00"},{"t":0.5,"c":"#FFF0D8B0"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.6},{"t":0.5,"s":1.4},{"t":1,"s":1.8}
      ]
    }
  ]
}
